using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// A line (or lines) of text placed in the world with the game font: signs, floating labels.
/// <see cref="Size"/> is the font height in world units; <see cref="Anchor"/> says which point of the
/// text block (0..1 from the lower-left) sits at the object's position. Text does not turn with the object.
/// </summary>
public sealed class TextRenderer : Renderer2D, IAlphaTarget, ITextTarget
{
    public string Text { get; set; } = "";
    public float Size { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.Black;
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    /// <summary>Extra space between letters, as a fraction of the size.</summary>
    public float Spacing { get; set; }
    /// <summary>A soft drop shadow under the text (offset in world units); none when its alpha is 0.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;
    public Vector2 ShadowOffset { get; set; } = new(0.04f, -0.04f);
    /// <summary>The font to draw with; the game font when null.</summary>
    public IFontHandle? Font { get; set; }

    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    internal override void Draw(IRenderBackend backend, Camera2D camera)
    {
        if (string.IsNullOrEmpty(Text) || Color.A <= 0f) return;
        var font = Font ?? Runtime.Graphics.DefaultFont;
        if (font == null) return;
        float ppu = camera.PixelsPerUnit;
        float px = Size * MathF.Abs(Transform.LossyScale.Y) * ppu;
        if (px < 1f) return;
        float spacing = Spacing * px;
        var measured = backend.MeasureText(font, Text, px, spacing);
        var at = camera.WorldToScreen(DrawPoint(Transform.Position2D));
        var topLeft = new Vector2(at.X - Anchor.X * measured.X, at.Y + (1f - Anchor.Y) * measured.Y);
        if (ShadowColor.A > 0f)
        {
            var shadow = ShadowColor with { A = ShadowColor.A * Color.A };
            backend.DrawText(font, Text, topLeft + ShadowOffset * ppu, px, spacing, shadow);
        }
        backend.DrawText(font, Text, topLeft, px, spacing, Color);
    }
}
