using System.Collections;
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

// Picture helpers: animation lengths, timed sprite changes, sprite fitting and cropping to the opaque part.
public sealed partial class UnitManager
{
    private const float OpaqueAlpha = 0.95f;
    private const int LinesPerFrame = 100;

    /// <summary>Seconds the animator's state <paramref name="name"/> lasts at its speed; 0 (with a log line) when there is no such state.</summary>
    public float GetAnimTime(StateAnimator animator, string name)
    {
        if (animator == null || name == null || !animator.HasState(name))
        {
            Runtime.Log.Error("传入了错误的动画名");
            return 0f;
        }
        if (!(animator.Speed > 0f))
        {
            Runtime.Log.Warn($"animator '{animator.SceneObject.Name}' runs at speed {animator.Speed}: state '{name}' never ends");
            return 0f;
        }
        return animator.GetStateLength(name);
    }

    /// <summary>Shows picture k of <paramref name="sprite"/> on <paramref name="image"/> after k x <paramref name="time"/> seconds.</summary>
    public void SpriteAnim(Image image, float time, Sprite[] sprite)
    {
        if (image == null || sprite == null || sprite.Length == 0) { Runtime.Log.Warn("sprite animation: no image or no pictures given"); return; }
        StartCoroutine(SpriteAnimSteps(image, Math.Max(0f, time), sprite));
    }

    private static IEnumerator SpriteAnimSteps(Image image, float time, Sprite[] sprite)
    {
        for (int k = 0; k < sprite.Length; k++)
        {
            if (image == null) yield break;
            image.Sprite = sprite[k];
            if (k + 1 < sprite.Length) yield return new WaitForSeconds(time);
        }
    }

    /// <summary>Puts <paramref name="sprite"/> on <paramref name="image"/> after <paramref name="time"/> seconds.</summary>
    public void ChangeSprite(float time, Image image, Sprite sprite)
    {
        if (image == null) { Runtime.Log.Warn("sprite change: no image given"); return; }
        StartCoroutine(ChangeSpriteAfter(time, image, sprite));
    }

    private static IEnumerator ChangeSpriteAfter(float time, Image image, Sprite sprite)
    {
        yield return new WaitForSeconds(time);
        if (image != null) image.Sprite = sprite;
    }

    /// <summary>Puts <paramref name="sprite"/> on <paramref name="show"/> in its own proportions, its longer side as long as the rectangle's longer side was.</summary>
    public void SetMinSizeSprite(Image show, Sprite sprite)
    {
        if (show == null || sprite == null) { Runtime.Log.Warn("fitted sprite: no image or no sprite given"); return; }
        var rt = show.RectTransform;
        float before = MathF.Max(rt.Size.X, rt.Size.Y);
        show.Sprite = sprite;
        var native = sprite.PixelSize;
        float longer = MathF.Max(native.X, native.Y);
        if (!(native.X > 0f && native.Y > 0f))
        {
            // Scaling a picture with no size divides by zero: the rectangle keeps its size.
            Runtime.Log.Warn($"fitted sprite on '{show.SceneObject.Name}': '{sprite.Id}' has size {native.X} x {native.Y}, rectangle left as it was");
            return;
        }
        show.SetNativeSize();
        rt.SizeDelta = native * (before / longer);
    }

    /// <summary>
    /// Finds the smallest block holding every pixel more than 95% opaque, cuts it out and hands it to
    /// <paramref name="action"/>; big pictures are scanned over several frames (100 lines a frame).
    /// A picture with no such pixel is logged and <paramref name="action"/> is not called.
    /// </summary>
    public void GetMinTexture(PixelImage texture, Action<PixelImage> action)
    {
        if (texture == null) { Runtime.Log.Warn("crop to opaque: no picture given"); return; }
        StartCoroutine(MinTextureScan(texture, action));
    }

    private IEnumerator MinTextureScan(PixelImage img, Action<PixelImage> action)
    {
        int w = img.Width, h = img.Height;
        int lines = 0;
        // Rows are stored top to bottom, so the bottom row is the last.
        int bottom = -1;
        for (int y = h - 1; y >= 0 && bottom < 0; y--)
        {
            if (RowOpaque(img, y, 0, w - 1)) bottom = y;
            if (++lines % LinesPerFrame == 0) yield return null;
        }
        if (bottom < 0)
        {
            // There is nothing to cut out: an empty picture handed on would read as a success.
            Runtime.Log.Warn($"crop to opaque: the {w} x {h} picture has no pixel above {OpaqueAlpha} alpha");
            yield break;
        }
        int top = bottom;
        for (int y = 0; y < bottom; y++)
        {
            bool hit = RowOpaque(img, y, 0, w - 1);
            if (++lines % LinesPerFrame == 0) yield return null;
            if (hit) { top = y; break; }
        }
        int left = 0;
        for (int x = 0; x < w; x++)
        {
            bool hit = ColumnOpaque(img, x, top, bottom);
            if (++lines % LinesPerFrame == 0) yield return null;
            if (hit) { left = x; break; }
        }
        int right = left;
        for (int x = w - 1; x > left; x--)
        {
            bool hit = ColumnOpaque(img, x, top, bottom);
            if (++lines % LinesPerFrame == 0) yield return null;
            if (hit) { right = x; break; }
        }
        var cropped = img.Crop(left, top, right - left + 1, bottom - top + 1);
        try { action?.Invoke(cropped); }
        catch (Exception e) { Runtime.Log.Exception(e, "crop to opaque"); }
    }

    private static bool RowOpaque(PixelImage img, int y, int x0, int x1)
    {
        for (int x = x0; x <= x1; x++) if (img.Alpha(x, y) > OpaqueAlpha) return true;
        return false;
    }

    private static bool ColumnOpaque(PixelImage img, int x, int y0, int y1)
    {
        for (int y = y0; y <= y1; y++) if (img.Alpha(x, y) > OpaqueAlpha) return true;
        return false;
    }
}
