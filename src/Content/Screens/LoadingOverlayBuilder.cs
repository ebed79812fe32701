/*
 * Builds the overlay from back to front, then wires its moving parts: the slider drives the fill
 * picture, and AsynchronousLoading receives both the slider and the dots label. The overlay is
 * switched off last, so it stays hidden until other code activates it.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>Builds the loading overlay "Loading": a full cover in the sky's colour with a caption, typing dots and a progress bar.</summary>
internal static class LoadingOverlayBuilder
{
    /// <summary>
    /// Shared by track and fill so their corners match; top and bottom take 52 of the track's 64
    /// units, leaving 12 to stretch.
    /// </summary>
    private static readonly Vector4 BarBorder = new(26, 26, 26, 26);

    public static void Build(Scene scene, Transform root, ScreenTexts texts)
    {
        var overlay = Layer(scene, "Loading", root);
        var o = overlay.Transform;
        var sky = overlay.AddComponent<Image>();
        sky.Color = Color.FromHex("#8FD3F5");

        var dino = Picture(scene, "恐龙", o, "dino_happy", new Vector2(0, 150), new Vector2(330, 315));
        dino.RaycastTarget = false;
        // Bobs without end between its starting height and 185, taking 0.45 seconds each way.
        dino.Transform.TweenLocalY(185f, 0.45f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);

        var caption = Label(scene, "标题", o, texts.Loading, 72, new Vector2(-30, -70), new Vector2(500, 100));
        caption.Alignment = TextAnchor.MiddleRight;
        // Left-aligned beside a right-aligned caption, so added dots grow to the right and the
        // caption stays still.
        var dots = Label(scene, "loadText", o, "", 72, new Vector2(240, -70), new Vector2(220, 100));
        dots.Alignment = TextAnchor.MiddleLeft;

        var track = Picture(scene, "slider", o, "ui/slider_track", new Vector2(0, -200), new Vector2(900, 64));
        track.PreserveAspect = false;
        track.Type = ImageType.Sliced;
        track.SliceBorder = BarBorder;
        var area = Layer(scene, "Fill Area", track.Transform);
        var fill = Picture(scene, "Fill", area.Transform, "ui/slider_fill", Vector2.Zero);
        fill.PreserveAspect = false;
        fill.Type = ImageType.Sliced;
        fill.SliceBorder = BarBorder;
        fill.RaycastTarget = false;
        fill.RectTransform.Stretch();
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        // The bar only displays progress: players cannot drag it, and with no transition the
        // disabled state does not change its look.
        slider.Interactable = false;
        slider.Transition = SelectionTransition.None;
        slider.SetValueWithoutNotify(0f);

        var loading = overlay.AddComponent<AsynchronousLoading>();
        loading.slider = slider;
        loading.loadText = dots;
        overlay.SetActive(false);
    }
}
