/*
 * Assembles the wheel panel and wires its controls to one Spin component, which gets the gift,
 * pointer, buttons and countdown label through its fields. Both spin buttons call StartSpin, with
 * 0 for the free spin and 1 for the advertisement one. The panel is returned hidden, with every
 * field already set.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>
/// Builds the lucky wheel panel "转盘": a dimmed screen, the wheel with its pointer, the free-spin
/// button, the advertisement-spin button with the countdown on it, and the close button.
/// </summary>
internal static class WheelBuilder
{
    public static readonly string[] Art = ["wheel/disc", "wheel/pointer", "wheel/button_free", "wheel/button_ad", "hub/button_close", "garage/part_crate"];

    public static Spin Build(Scene scene, Transform root, GainGift gift)
    {
        var panel = Backdrop(scene, "转盘", root, 0.6f).SceneObject;
        var box = scene.CreateUI("框", panel.Transform);
        Rect(box).SizeDelta = new Vector2(900, 1000);
        var spin = panel.AddComponent<Spin>();
        spin.gainGift = gift;

        var disc = Picture(scene, "转盘", box.Transform, "wheel/disc", new Vector2(0, 70));
        disc.RaycastTarget = false;
        var pointer = Picture(scene, "arrows", box.Transform, "wheel/pointer", Vector2.Zero);
        pointer.RaycastTarget = false;
        // The sprite's own pivot, not the rectangle's, must land on the disc's centre, so the
        // position below repeats the disc's (0, 70). Move one and the other has to follow.
        if (pointer.Sprite != null) pointer.RectTransform.Pivot = pointer.Sprite.Pivot;
        pointer.RectTransform.AnchoredPosition = new Vector2(0, 70);
        spin.arrows = pointer.RectTransform;

        var free = Picture(scene, "startSpinbtn", box.Transform, "wheel/button_free", new Vector2(0, -400));
        spin.startSpinbtn = free.SceneObject.AddComponent<Button>();
        spin.startSpinbtn.OnClick.AddListener(() => spin.StartSpin(0));
        free.SceneObject.AddComponent<Breathe>();

        // This shares the free button's spot at (0, -400), so it starts inactive to keep the two
        // from overlapping.
        var ad = Picture(scene, "广告转", box.Transform, "wheel/button_ad", new Vector2(0, -400));
        ad.SceneObject.AddComponent<Button>().OnClick.AddListener(() => spin.StartSpin(1));
        spin.countDownText = Label(scene, "countDownText", ad.Transform, "04:00:00", 52, new Vector2(60, 8), new Vector2(270, 80));
        ad.SceneObject.SetActive(false);

        var close = Picture(scene, "closebtn", box.Transform, "hub/button_close", new Vector2(400, 400));
        close.SceneObject.AddComponent<Button>().OnClick.AddListener(spin.Hide);
        spin.closebtn = close.SceneObject;
        panel.SetActive(false);
        return spin;
    }
}
