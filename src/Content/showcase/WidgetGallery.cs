/*
 * Builds one canvas with a board on its right side and places sample widgets on that board. Build
 * lays them out and calls BuildScrollRow, MakeBar and MakeButton for the compound ones, which in
 * turn rest on Picture, Sliced, Label and Place. Picture and Label leave the anchors as created,
 * and Place is used where an element needs particular anchors or a pivot. The widgets drive
 * nothing in the game; the one custom listener updates a click counter.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>
/// Builds a canvas that shows every UI widget the game's screens are made of (buttons with Chinese
/// and Latin captions, a disabled button, a toggle, a slider, a gauge, a scrolling row of tiles, a
/// picture, a faded panel and wrapped text), so their look can be checked in the window at any size.
/// </summary>
public static class WidgetGallery
{
    private static readonly Color Ink = Color.FromHex("#3b2a20");
    /// <summary>
    /// Borders kept unstretched when a sprite is sliced, so the rounded corners hold their shape at
    /// any size; each must suit the art it is used with.
    /// </summary>
    private static readonly Vector4 ButtonBorder = new(52, 52, 52, 52);
    private static readonly Vector4 PanelBorder = new(60, 60, 60, 60);
    private static readonly Vector4 BarBorder = new(26, 26, 26, 26);

    /// <summary>
    /// Each call makes a separate gallery with its own click count.
    /// </summary>
    public static Canvas Build(Scene scene)
    {
        // Comes first so that the UI system is in place before any canvas or widget exists.
        UISystem.Install(scene.Runtime);
        var canvas = Canvas.Create(scene, "WidgetGallery", sortOrder: 10, matchWidthOrHeight: 0.5f);
        canvas.WorldCamera = new UICamera();
        var root = canvas.Transform;

        // The board the widgets sit on: the right part of the screen, leaving the world showing on the left.
        var board = Sliced(scene, "board", root, "ui/panel", PanelBorder, new Vector2(1000, 1020));
        // Anchor and pivot are both the middle of the right side, so the board's right edge stays
        // 20 units inside the screen whatever its width.
        Place(board, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-20, 0));
        var b = board.Transform;

        Label(scene, "title", b, "界面 Widgets", 64, new Vector2(0, 440), new Vector2(900, 90));

        var clicks = Label(scene, "clicks", b, "点击 Clicks: 0", 36, new Vector2(-250, 250), new Vector2(420, 60));
        // Captured by the listener below, so it lives on after Build returns.
        int count = 0;
        var start = MakeButton(scene, "开始", b, "ui/button_orange", "开始 Start", new Vector2(-250, 340), new Vector2(400, 130));
        // Incremented before it is formatted, so the first tap shows 1.
        start.OnClick.AddListener(() => clicks.Value = $"点击 Clicks: {++count}");
        MakeButton(scene, "返回", b, "ui/button_blue", "返回 Back", new Vector2(230, 340), new Vector2(360, 130));
        var locked = MakeButton(scene, "锁定", b, "ui/button_green", "锁定 Locked", new Vector2(230, 200), new Vector2(360, 130));
        // Shows the disabled look.
        locked.Interactable = false;

        // Toggle with its caption.
        var toggleObj = Picture(scene, "music", b, "ui/toggle_box", new Vector2(-400, 120), new Vector2(110, 110));
        var check = Picture(scene, "check", toggleObj.Transform, "ui/toggle_check", Vector2.Zero, new Vector2(110, 110));
        // The mark covers the whole box, so it must let taps through to the toggle beneath.
        check.RaycastTarget = false;
        var toggle = toggleObj.SceneObject.AddComponent<Toggle>();
        toggle.Checkmark = check;
        toggle.IsOn = true;
        Label(scene, "musicLabel", b, "音乐 Music", 40, new Vector2(-200, 120), new Vector2(260, 60), TextAnchor.MiddleLeft);

        // Slider the child can drag, and a gauge that only shows a value.
        MakeBar(scene, "volume", b, new Vector2(-100, 10), interactive: true, value: 0.6f);
        Label(scene, "volumeLabel", b, "音量 Volume", 36, new Vector2(330, 10), new Vector2(260, 60), TextAnchor.MiddleLeft);
        // One third full. The "3/9" on the label is separate fixed text, so change the two
        // together.
        var gauge = MakeBar(scene, "stars", b, new Vector2(-100, -80), interactive: false, value: 3f / 9f);
        var gaugeLabel = Label(scene, "gaugeLabel", gauge.Transform, "3/9", 34, Vector2.Zero, new Vector2(200, 50));
        gaugeLabel.Color = Color.White;
        gaugeLabel.OutlineColor = Ink;
        var star = Picture(scene, "star", b, "ui/star", new Vector2(330, -80), new Vector2(120, 120));
        star.PreserveAspect = true;

        BuildScrollRow(scene, b);

        // A panel faded as a whole through its canvas group.
        var faded = Sliced(scene, "faded", b, "ui/panel", PanelBorder, new Vector2(420, 170));
        Place(faded, new Vector2(0.5f), new Vector2(0.5f), new Vector2(-250, -410));
        // The group's alpha also applies to children, so the label added next fades with the
        // panel.
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Label(scene, "fadedLabel", faded.Transform, "半透明 Faded", 40, Vector2.Zero, new Vector2(380, 80));

        var wrapped = Label(scene, "wrapped", b,
            "把木头运到终点，小恐龙会很开心！ Drive the logs to the finish and the little dinosaur will cheer.",
            30, new Vector2(230, -415), new Vector2(420, 170), TextAnchor.UpperLeft);
        // The sentence is far wider than its 420 unit box, so it has to break into lines.
        wrapped.Wrap = true;
        return canvas;
    }

    /// <summary>
    /// The nesting is panel, then masked viewport, then a wide content strip, then tiles. The
    /// scroll component slides the strip while the viewport stays put.
    /// </summary>
    private static void BuildScrollRow(Scene scene, Transform parent)
    {
        var view = Sliced(scene, "levels", parent, "ui/panel", PanelBorder, new Vector2(900, 190));
        Place(view, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0, -215));
        var viewport = scene.CreateUI("Viewport", view.Transform);
        var viewportRt = (RectTransform)viewport.Transform;
        // Inset by 18 so tiles are cut off inside the panel's rim rather than over it.
        viewportRt.Stretch(18);
        viewport.AddComponent<RectMask>();
        var content = scene.CreateUI("Content", viewportRt);
        var contentRt = (RectTransform)content.Transform;
        // Anchored to the viewport's left edge and stretched over its height. Hence the width
        // comes from SizeDelta, and a height of 0 means the same height as the viewport.
        contentRt.AnchorMin = new Vector2(0, 0);
        contentRt.AnchorMax = new Vector2(0, 1);
        contentRt.Pivot = new Vector2(0, 0.5f);
        const int tiles = 10;
        const float tileSize = 140f, gap = 20f;
        // 10 * 160 + 20 = 1620 units, against a viewport of 900 - 36 = 864, so there is something
        // to scroll. The extra gap is the margin after the last tile.
        contentRt.SizeDelta = new Vector2(tiles * (tileSize + gap) + gap, 0);
        contentRt.AnchoredPosition = Vector2.Zero;
        for (int i = 0; i < tiles; i++)
        {
            var tile = Picture(scene, $"关卡{i + 1}", contentRt, "ui/tile", Vector2.Zero, new Vector2(tileSize, tileSize));
            var rt = tile.RectTransform;
            // Tiles are placed from the strip's left edge by their own left edge, replacing the
            // position passed to Picture.
            rt.AnchorMin = rt.AnchorMax = new Vector2(0, 0.5f);
            rt.Pivot = new Vector2(0, 0.5f);
            // The first tile starts at 20 and the last at 1460, ending at 1600, one gap short of
            // the strip's end.
            rt.AnchoredPosition = new Vector2(gap + i * (tileSize + gap), 0);
            tile.SceneObject.AddComponent<Button>();
            var label = Label(scene, "num", rt, (i + 1).ToString(), 56, Vector2.Zero, new Vector2(tileSize, tileSize));
            label.Color = Color.White;
            label.OutlineColor = Ink;
        }
        // Added to the outer panel once the viewport and content exist to be assigned.
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Viewport = viewportRt;
        scroll.Content = contentRt;
        scroll.Vertical = false;
        scroll.MovementType = ScrollMovementType.Elastic;
    }

    /// <summary>
    /// Serves both as a slider and as a gauge: the gauge gets no handle and cannot be dragged.
    /// </summary>
    private static Slider MakeBar(Scene scene, string name, Transform parent, Vector2 pos, bool interactive, float value)
    {
        var track = Sliced(scene, name, parent, "ui/slider_track", BarBorder, new Vector2(560, 56));
        Place(track, new Vector2(0.5f), new Vector2(0.5f), pos);
        var fillArea = scene.CreateUI("Fill Area", track.Transform);
        ((RectTransform)fillArea.Transform).Stretch();
        var fill = Sliced(scene, "Fill", fillArea.Transform, "ui/slider_fill", BarBorder, Vector2.Zero);
        // Drags should land on the track, which carries the slider.
        fill.RaycastTarget = false;
        // Spans the whole fill area with no extra size, leaving the slider to set how much of it
        // is covered through FillRect.
        fill.RectTransform.AnchorMin = Vector2.Zero;
        fill.RectTransform.AnchorMax = Vector2.One;
        fill.RectTransform.SizeDelta = Vector2.Zero;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        if (interactive)
        {
            var knob = Picture(scene, "Handle", track.Transform, "ui/slider_knob", Vector2.Zero, new Vector2(96, 96));
            slider.HandleRect = knob.RectTransform;
        }
        else
        {
            slider.Interactable = false;
            // Without this a bar that is not interactable would take on the disabled look.
            slider.Transition = SelectionTransition.None;
        }
        // Set last, when the fill and any handle are already assigned, and without raising a
        // change event.
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>
    /// The caption box is the button less 40 by 20, so a 400 by 130 button leaves 360 by 110 for
    /// text. It sits 6 units above the centre.
    /// </summary>
    private static Button MakeButton(Scene scene, string name, Transform parent, string sprite, string caption, Vector2 pos, Vector2 size)
    {
        var img = Sliced(scene, name, parent, sprite, ButtonBorder, size);
        Place(img, new Vector2(0.5f), new Vector2(0.5f), pos);
        var label = Label(scene, "Text", img.Transform, caption, 46, new Vector2(0, 6), size - new Vector2(40, 20));
        label.Color = Color.White;
        label.OutlineColor = Ink;
        label.OutlineWidth = 4f;
        return img.SceneObject.AddComponent<Button>();
    }

    /// <summary>
    /// Created at position zero; callers that want it elsewhere move it with Place.
    /// </summary>
    private static Image Sliced(Scene scene, string name, Transform parent, string sprite, Vector4 border, Vector2 size)
    {
        var img = Picture(scene, name, parent, sprite, Vector2.Zero, size);
        img.Type = ImageType.Sliced;
        img.SliceBorder = border;
        return img;
    }

    private static Image Picture(Scene scene, string name, Transform parent, string sprite, Vector2 pos, Vector2 size)
    {
        var o = scene.CreateUI(name, parent);
        var rt = (RectTransform)o.Transform;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        var img = o.AddComponent<Image>();
        img.Sprite = scene.Runtime.Graphics.LoadSprite(sprite);
        return img;
    }

    /// <summary>
    /// Text starts in the dark ink colour; captions on coloured art are recoloured by the caller,
    /// with ink as their outline.
    /// </summary>
    private static Text Label(Scene scene, string name, Transform parent, string value, float size, Vector2 pos, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var o = scene.CreateUI(name, parent);
        var rt = (RectTransform)o.Transform;
        rt.SizeDelta = box;
        rt.AnchoredPosition = pos;
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Ink;
        text.Alignment = align;
        return text;
    }

    /// <summary>
    /// Equal anchors give the element a fixed size, and the position is then the offset from that
    /// anchor point to the pivot. The anchors are set first because the position is measured from
    /// them.
    /// </summary>
    private static void Place(Graphic g, Vector2 anchor, Vector2 pivot, Vector2 pos)
    {
        var rt = g.RectTransform;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.AnchoredPosition = pos;
    }
}
