using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// An up/down pull bar of a tool panel: the big one ("右侧/上下拉杆-大") tips the truck's box, the
/// small one ("右侧/上下拉杆-小") works the crane's winch, the grabber's arm and the forklift's mast.
/// Sideways pulls alone never change what it reports.
/// </summary>
public sealed class PullBarController : CabStick
{
    /// <summary>Which of the two bars this is; it names the knob.</summary>
    public enum Size
    {
        Big = 0,
        Small = 1,
    }

    public Vector3 midBarInitPos;
    public int offsetF = 20;
    public Size size;
    public string btnName = "btn3";

    protected override int DeadZone => offsetF;

    protected override string KnobName => btnName;

    protected override Vector3 RestPosition => midBarInitPos;

    /// <summary>Level 3's guide holds the bar still while one of its steps waits.</summary>
    protected override bool TouchesPaused =>
        GameManager.Main.currLeve == 3 && GuideManager.Instance is { guideIsOn: true };

    protected override bool EndNeedsHold => true;

    protected override void FindParts() => btnName = size == Size.Big ? "btn3" : "btn2";

    protected override void AfterKnobFound() => midBarInitPos = mainRect!.LocalPosition;

    /// <summary>Inside the dead zone none; a pull past it up or down decides; sideways or on the edge nothing changes.</summary>
    protected override Direction Classify(Vector2 p)
    {
        float ax = MathF.Abs(p.X), ay = MathF.Abs(p.Y), d = DeadZone;
        if (ax < d && ay < d) return Direction.无;
        if (ay > d) return p.Y > 0 ? Direction.上 : Direction.下;
        return direction;
    }

    protected override void SlidOff()
    {
        ClickBtnUp();
        ShowBar();
    }
}
