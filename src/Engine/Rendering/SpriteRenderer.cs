using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// Draws one sprite at its object's pivot with the object's world pose (a negative x scale mirrors
/// it), tinted by <see cref="Color"/>. Fades act on <see cref="Alpha"/>.
/// </summary>
public sealed class SpriteRenderer : Renderer2D, IAlphaTarget
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    /// <summary>Loads and shows the sprite with this art id (null when it has no art: logged once).</summary>
    public SpriteRenderer SetSprite(string id)
    {
        Sprite = Runtime.Graphics.LoadSprite(id);
        return this;
    }

    /// <summary>The drawn corners in world space (image lower-left, lower-right, upper-right, upper-left); false without a sprite.</summary>
    public bool GetWorldCorners(Span<Vector2> corners)
    {
        if (Sprite == null) return false;
        SpriteDrawing.Corners(Sprite, Transform.WorldMatrix, FlipX, FlipY, corners);
        return true;
    }

    /// <summary>The world rectangle the sprite covers (empty at the object's position without a sprite).</summary>
    public RectF Bounds
    {
        get
        {
            if (Sprite == null) { var p = Transform.Position2D; return new RectF(p.X, p.Y, 0, 0); }
            return SpriteDrawing.Bounds(Sprite, Transform.WorldMatrix, FlipX, FlipY);
        }
    }

    internal override void Draw(IRenderBackend backend, Camera2D camera)
    {
        var s = Sprite;
        if (s?.Texture == null) return;
        var m = DrawMatrix;
        if (!camera.Sees(SpriteDrawing.Bounds(s, m, FlipX, FlipY))) return;
        SpriteDrawing.Draw(backend, camera, s, m, FlipX, FlipY, Color);
    }
}
