using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.HubArtKit;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>
/// Builds the loading overlay "Loading": the loading backdrop over the whole screen, a spinning gear,
/// a progress bar with a little truck riding its fill's front, and the caption with typing dots under it.
/// </summary>
internal static class LoadingOverlayBuilder
{
    private const float CaptionSize = 72f;
    private const float CaptionY = -432f;
    /// <summary>Room between the caption's last letter and the first dot.</summary>
    private const float DotsGap = 0f;
    /// <summary>The truck's wheels stand on the bar's top edge (the bar is 80 high).</summary>
    private const float TruckRideY = 40f;

    public static void Build(Scene scene, Transform root, ScreenTexts texts)
    {
        // The backdrop is the overlay's own picture, so it also catches every touch meant for the scene below.
        var overlay = Layer(scene, "Loading", root);
        var o = overlay.Transform;
        var backdrop = overlay.AddComponent<Image>();
        backdrop.Sprite = scene.Runtime.Graphics.LoadSprite("hub/loading_backdrop");
        backdrop.Color = backdrop.Sprite == null ? Color.FromHex("#8FD3F5") : Color.White;

        var gear = Art(scene, "齿轮", o, "hub/loading_gear", FromTopLeft(960, 460));
        gear.Transform.TweenLocalRotation(-360f, 1.5f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart).SetUpdate(true);

        var slider = BuildBar(scene, o);
        BuildCaption(scene, o, texts.Loading, out var dots);

        var loading = overlay.AddComponent<AsynchronousLoading>();
        loading.slider = slider;
        loading.loadText = dots;
        overlay.SetActive(false);
    }

    /// <summary>The bar: the fill is cut off at the progress (its round ends keep their shape) and the truck rides the cut.</summary>
    private static Slider BuildBar(Scene scene, Transform parent)
    {
        var track = Art(scene, "slider", parent, "hub/loading_track", FromTopLeft(960, 840));
        var cut = Layer(scene, "Fill Area", track.Transform);
        cut.AddComponent<RectMask>();
        var fill = Picture(scene, "Fill", cut.Transform, "hub/loading_fill", Vector2.Zero, track.RectTransform.SizeDelta);
        fill.PreserveAspect = false;
        fill.RaycastTarget = false;
        fill.RectTransform.AnchorMin = fill.RectTransform.AnchorMax = fill.RectTransform.Pivot = new Vector2(0, 0.5f);
        fill.RectTransform.AnchoredPosition = Vector2.Zero;

        // The slider puts the handle on the fill's front; the truck hops on it so it never stands still.
        var handle = scene.CreateUI("Handle", track.Transform);
        ((RectTransform)handle.Transform).SizeDelta = Vector2.Zero;
        var truck = Art(scene, "卡车", handle.Transform, "hub/loading_truck", new Vector2(0, TruckRideY));
        truck.RectTransform.TweenAnchoredY(TruckRideY + 14f, 0.22f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);
        truck.Transform.LocalRotation = -3f;
        truck.Transform.TweenLocalRotation(3f, 0.44f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetUpdate(true);

        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = (RectTransform)cut.Transform;
        slider.HandleRect = (RectTransform)handle.Transform;
        slider.Interactable = false;
        slider.Transition = SelectionTransition.None;
        slider.SetValueWithoutNotify(0f);
        return slider;
    }

    /// <summary>
    /// The caption and the dots share one line under the bar: the caption ends where the dots begin,
    /// both measured in the game's font, and the pair is centred as if all the dots were typed.
    /// </summary>
    private static void BuildCaption(Scene scene, Transform parent, string words, out Text dots)
    {
        var caption = Label(scene, "标题", parent, words, CaptionSize, Vector2.Zero, new Vector2(600, 100));
        caption.Alignment = TextAnchor.MiddleRight;
        dots = Label(scene, "loadText", parent, "", CaptionSize, Vector2.Zero, new Vector2(240, 100));
        dots.Alignment = TextAnchor.MiddleLeft;

        float captionWidth = caption.Measure(words), dotsWidth = dots.Measure(".....");
        float join = (captionWidth - dotsWidth) / 2f;
        caption.RectTransform.AnchoredPosition = new Vector2(join - DotsGap / 2f - caption.RectTransform.SizeDelta.X / 2f, CaptionY);
        dots.RectTransform.AnchoredPosition = new Vector2(join + DotsGap / 2f + dots.RectTransform.SizeDelta.X / 2f, CaptionY);
    }
}
