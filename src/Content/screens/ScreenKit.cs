using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>The small building blocks of the level screens: pictures, labels and buttons placed at the 1920 x 1080 reference.</summary>
internal static class ScreenKit
{
    public static readonly Color Ink = Color.FromHex("#3A2617");
    public static readonly Color Cream = Color.FromHex("#FFF3D6");

    public static RectTransform Rect(SceneObject o) => (RectTransform)o.Transform;

    /// <summary>An empty UI object laid over the whole of its parent.</summary>
    public static SceneObject Layer(Scene scene, string name, Transform parent)
    {
        var o = scene.CreateUI(name, parent);
        Rect(o).Stretch();
        return o;
    }

    public static Image Picture(Scene scene, string name, Transform parent, string sprite, Vector2 pos, Vector2? size = null)
    {
        var o = scene.CreateUI(name, parent);
        var img = o.AddComponent<Image>();
        img.Sprite = scene.Runtime.Graphics.LoadSprite(sprite.Contains('/') ? sprite : "hud/" + sprite);
        var rt = Rect(o);
        rt.SizeDelta = size ?? img.Sprite?.PixelSize ?? new Vector2(100);
        rt.AnchoredPosition = pos;
        img.PreserveAspect = true;
        return img;
    }

    /// <summary>A dark backdrop over the whole screen at <paramref name="alpha"/>; it also catches every touch under the screen.</summary>
    public static Image Backdrop(Scene scene, string name, Transform parent, float alpha)
    {
        var img = Picture(scene, name, parent, "backdrop", Vector2.Zero);
        img.PreserveAspect = false;
        img.RectTransform.Stretch(-40);
        img.Alpha = alpha;
        return img;
    }

    public static Text Label(Scene scene, string name, Transform parent, string value, float size, Vector2 pos, Vector2 box, Color? color = null, bool outline = true)
    {
        var o = scene.CreateUI(name, parent);
        var rt = Rect(o);
        rt.SizeDelta = box;
        rt.AnchoredPosition = pos;
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color ?? Color.White;
        if (outline)
        {
            text.OutlineColor = Ink;
            text.OutlineWidth = Math.Max(3f, size / 12f);
        }
        return text;
    }

    /// <summary>A round picture button (the pictures already are buttons, 160 x 160 at the reference).</summary>
    public static Button RoundButton(Scene scene, string name, Transform parent, string sprite, Vector2 pos, float size = 160f)
    {
        var img = Picture(scene, name, parent, sprite, pos, new Vector2(size));
        return img.SceneObject.AddComponent<Button>();
    }

    /// <summary>A wide button with a caption drawn by the game.</summary>
    public static Button WideButton(Scene scene, string name, Transform parent, string sprite, string caption, Vector2 pos)
    {
        var img = Picture(scene, name, parent, sprite, pos);
        Label(scene, "Text", img.Transform, caption, 52, new Vector2(0, 6), img.RectTransform.SizeDelta - new Vector2(50, 30));
        return img.SceneObject.AddComponent<Button>();
    }

    public static void Anchor(RectTransform rt, Vector2 anchor, Vector2 pos)
    {
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.AnchoredPosition = pos;
    }
}
