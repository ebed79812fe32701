using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Shows the pedal pushed down while the cab panel's pedal is held, by finger, mouse or key.</summary>
public sealed class PedalLook : Behaviour
{
    public Sprite? up;
    public Sprite? down;
    private Image? image;

    protected override void Awake() => image = GetComponent<Image>();

    protected override void LateUpdate()
    {
        if (image == null) return;
        var plane = ControllerPlane.Main;
        var want = plane != null && plane.powerInput ? down : up;
        if (want != null && image.Sprite != want) image.Sprite = want;
    }
}
