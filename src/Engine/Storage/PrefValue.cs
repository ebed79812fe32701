namespace TinyRigs.Engine;

/// <summary>One saved value: an int or a text, kept unboxed so rewriting a key allocates nothing.</summary>
internal readonly struct PrefValue
{
    public readonly int Int;
    public readonly string? Text;

    public PrefValue(int value) { Int = value; Text = null; }
    public PrefValue(string value) { Int = 0; Text = value; }

    public bool IsText => Text != null;
}
