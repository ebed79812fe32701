using System.Globalization;

namespace TinyRigs.Engine;

/// <summary>Types a string into a text target one character at a time (the loading dots, speech lines).</summary>
public sealed class TextTween : Tween
{
    private readonly ITextTarget target;
    private readonly string text;
    private string[] prefixes = [];
    private int shown = -1;

    public TextTween(ITextTarget target, string text, float duration)
    {
        this.target = target;
        this.text = text ?? "";
        Duration = Math.Max(0f, duration);
        SetTarget(target);
    }

    private protected override void Begin()
    {
        // Every prefix is built once here, so typing allocates nothing per frame; cutting at text
        // elements keeps surrogate pairs and combining marks whole.
        var starts = StringInfo.ParseCombiningCharacters(text);
        prefixes = new string[starts.Length + 1];
        prefixes[0] = "";
        for (int i = 1; i < starts.Length; i++) prefixes[i] = text[..starts[i]];
        prefixes[starts.Length] = text;
        shown = -1;
    }

    private protected override void ApplyEased(float eased, int increments)
    {
        int n = prefixes.Length - 1;
        int count = Math.Clamp((int)MathF.Floor(eased * n + 1e-4f), 0, n);
        if (count == shown) return;
        shown = count;
        target.Text = prefixes[count];
    }
}
