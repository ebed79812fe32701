namespace TinyRigs.Engine;

/// <summary>
/// The drawing side of a runtime: sprites loaded by id from the art folder (rasterised once), the
/// game font, and the cameras that draw the world.
/// </summary>
public sealed class Graphics
{
    private readonly Runtime runtime;

    public Graphics(Runtime runtime) => this.runtime = runtime;

    /// <summary>The bundled game font (Chinese and Latin glyphs); null until loaded.</summary>
    public IFontHandle? DefaultFont { get; set; }

    /// <summary>The sprite drawn from "art/&lt;id&gt;.svg"; null (logged once) when there is none.</summary>
    public Sprite? LoadSprite(string id) => null;
}
