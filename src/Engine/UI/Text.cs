using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// A label on a canvas in the game font (Chinese and Latin glyphs): size in canvas units, colour,
/// alignment in its rectangle, wrapping at spaces and between Chinese characters, and an optional
/// outline. Lines are laid out again only when the text, size, width or font change. Labels do not
/// catch pointers unless <see cref="Graphic.RaycastTarget"/> is turned on, so a button's caption
/// never hides the button from a hit test.
/// </summary>
public sealed class Text : Graphic, ITextTarget
{
    private string text = "";
    private float fontSize = 40f;
    private bool wrap = true;
    private readonly List<string> lines = new();
    private readonly List<float> lineWidths = new();
    private bool layoutDirty = true;
    private float laidOutWidth = -1f;
    private IFontHandle? laidOutFont;

    public Text() => RaycastTarget = false;

    string ITextTarget.Text { get => text; set => Value = value; }

    /// <summary>The string shown ("\n" starts a new line).</summary>
    public string Value
    {
        get => text;
        set { var v = value ?? ""; if (v == text) return; text = v; layoutDirty = true; }
    }

    /// <summary>Glyph height in canvas units.</summary>
    public float FontSize { get => fontSize; set { if (fontSize == value) return; fontSize = value; layoutDirty = true; } }

    /// <summary>Wrap lines to the rectangle's width (otherwise lines run past its edges).</summary>
    public bool Wrap { get => wrap; set { if (wrap == value) return; wrap = value; layoutDirty = true; } }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Line advance as a multiple of the font size.</summary>
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>Extra space between glyphs in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>The font to draw with; null uses the game font of <see cref="Graphics.DefaultFont"/>.</summary>
    public IFontHandle? Font { get; set; }

    /// <summary>Outline colour drawn around the glyphs (chunky labels on busy art); transparent for none.</summary>
    public Color OutlineColor { get; set; } = Color.Clear;

    /// <summary>Outline thickness in canvas units.</summary>
    public float OutlineWidth { get; set; } = 3f;

    /// <summary>The lines as laid out for the current rectangle.</summary>
    public IReadOnlyList<string> Lines { get { EnsureLayout(); return lines; } }

    /// <summary>Width of the widest line and height of all lines, in canvas units.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            EnsureLayout();
            float w = 0;
            foreach (var lw in lineWidths) w = MathF.Max(w, lw);
            return new Vector2(w, lines.Count * fontSize * LineSpacing);
        }
    }

    private IFontHandle? ResolvedFont => Font ?? (IsAttached ? Runtime.Graphics.DefaultFont : null);

    /// <summary>Width of a string in canvas units at this size (an estimate when no font is loaded).</summary>
    public float Measure(string s)
    {
        if (s.Length == 0) return 0;
        var font = ResolvedFont;
        if (font != null && IsAttached) return Runtime.Renderer.MeasureText(font, s, fontSize, Spacing).X;
        float w = 0;
        foreach (var ch in s) w += IsWide(ch) ? fontSize : fontSize * 0.55f;
        return w + Spacing * (s.Length - 1);
    }

    private void EnsureLayout()
    {
        float width = RectTransform.Rect.Width;
        var font = ResolvedFont;
        if (!layoutDirty && (!wrap || width == laidOutWidth) && font == laidOutFont) return;
        layoutDirty = false;
        laidOutWidth = width;
        laidOutFont = font;
        lines.Clear();
        lineWidths.Clear();
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap) { AddLine(paragraph); continue; }
            WrapParagraph(paragraph, width);
        }
    }

    private void AddLine(string line)
    {
        lines.Add(line);
        lineWidths.Add(Measure(line));
    }

    private void WrapParagraph(string p, float width)
    {
        int start = 0;
        while (start < p.Length)
        {
            int end = start, lastBreak = -1;
            while (end < p.Length)
            {
                int next = end + 1;
                if (Measure(p.Substring(start, next - start)) > width && end > start) break;
                end = next;
                if (end < p.Length && IsBreakBetween(p[end - 1], p[end])) lastBreak = end;
            }
            if (end < p.Length && lastBreak > start) end = lastBreak;
            AddLine(p.Substring(start, end - start).TrimEnd());
            start = end;
            while (start < p.Length && p[start] == ' ') start++;
        }
        if (p.Length == 0) AddLine("");
    }

    private static bool IsBreakBetween(char a, char b)
    {
        if (b == ' ' || a == ' ') return true;
        // Chinese breaks between any two characters, but never before closing punctuation.
        if (IsClosingPunctuation(b)) return false;
        return IsWide(a) || IsWide(b);
    }

    private static bool IsClosingPunctuation(char c) => c is '，' or '。' or '！' or '？' or '、' or '：' or '；' or '）' or '”' or ',' or '.' or '!' or '?';

    private static bool IsWide(char c) => c >= 0x2E80 && c <= 0x9FFF || c >= 0xF900 && c <= 0xFAFF || c >= 0xFF00 && c <= 0xFFEF || c >= 0x3000 && c <= 0x303F;

    internal override void Draw(UIDrawContext ctx, float groupAlpha)
    {
        var font = ResolvedFont;
        if (font == null) return;
        var color = DrawColor(groupAlpha);
        if (color.A <= 0 || text.Length == 0) return;
        EnsureLayout();
        var rect = RectTransform.Rect;
        var m = ctx.MatrixOf(Transform);
        float scale = new Vector2(m.M21, m.M22).Length();
        float lineHeight = fontSize * LineSpacing;
        float blockHeight = lines.Count * lineHeight;
        int a = (int)Alignment;
        float hx = (a % 3) * 0.5f, vy = (a / 3) * 0.5f;
        float top = rect.YMax - (rect.Height - blockHeight) * vy;
        var outline = OutlineColor with { A = OutlineColor.A * color.A };
        ctx.SetGreyscale(false);
        for (int i = 0; i < lines.Count; i++)
        {
            if (lines[i].Length == 0) continue;
            float x = rect.X + (rect.Width - lineWidths[i]) * hx;
            float y = top - i * lineHeight - (lineHeight - fontSize) * 0.5f;
            var screen = ctx.ToScreen(Vector2.Transform(new Vector2(x, y), m));
            float size = fontSize * scale, spacing = Spacing * scale;
            if (outline.A > 0 && OutlineWidth > 0)
            {
                float o = OutlineWidth * scale;
                for (int k = 0; k < 8; k++)
                {
                    float ang = k * MathF.PI / 4f;
                    ctx.Renderer.DrawText(font, lines[i], screen + new Vector2(MathF.Cos(ang), MathF.Sin(ang)) * o, size, spacing, outline);
                }
            }
            ctx.Renderer.DrawText(font, lines[i], screen, size, spacing, color);
        }
    }
}
