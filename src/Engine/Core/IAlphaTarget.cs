namespace TinyRigs.Engine;

/// <summary>Something with an opacity that fades can drive (sprites, images, texts, canvas groups).</summary>
public interface IAlphaTarget
{
    float Alpha { get; set; }
}
