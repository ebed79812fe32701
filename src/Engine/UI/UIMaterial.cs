namespace TinyRigs.Engine;

/// <summary>
/// How a UI graphic is shaded. <see cref="Grey"/> desaturates it (controls shown as out of use);
/// null on a graphic means the normal look.
/// </summary>
public sealed class UIMaterial
{
    public string Name { get; }
    public bool Greyscale { get; }
    /// <summary>Multiplied into the graphic's colour (greyed controls are also a little dimmer).</summary>
    public Color Tint { get; }

    public UIMaterial(string name, bool greyscale, Color tint)
    {
        Name = name;
        Greyscale = greyscale;
        Tint = tint;
    }

    public static readonly UIMaterial Grey = new("Grey", true, new Color(0.8f, 0.8f, 0.8f));

    public override string ToString() => Name;
}
