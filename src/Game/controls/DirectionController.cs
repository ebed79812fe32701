using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The four-way joystick of a tool panel ("左侧/四向控制"): the crane, log grabber and bulldozer
/// panels read its <see cref="CabStick.direction"/> to swing arms and blades.
/// </summary>
public sealed class DirectionController : CabStick
{
    public RectTransform? leftBar, rightBar;
    public int offsetF = 30;

    protected override int DeadZone => offsetF;

    protected override string KnobName => "btn4";

    protected override Vector3 RestPosition => Vector3.Zero;

    protected override void FindParts()
    {
        leftBar = Part("左");
        rightBar = Part("右");
    }

    public override void ShowBar()
    {
        base.ShowBar();
        Show(leftBar, direction == Direction.左);
        Show(rightBar, direction == Direction.右);
    }

    /// <summary>Inside the dead zone none; outside it the longer axis wins (x only when strictly longer); on the edge nothing changes.</summary>
    protected override Direction Classify(Vector2 p)
    {
        float ax = MathF.Abs(p.X), ay = MathF.Abs(p.Y), d = DeadZone;
        if (ax < d && ay < d) return Direction.无;
        if (ax > d || ay > d)
        {
            if (ax > ay) return p.X > 0 ? Direction.右 : Direction.左;
            return p.Y > 0 ? Direction.上 : Direction.下;
        }
        return direction;
    }
}
