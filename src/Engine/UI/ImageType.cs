namespace TinyRigs.Engine;

/// <summary>How an image fills its rectangle with its sprite.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,
    /// <summary>Nine-slice: corners keep their size, edges and centre stretch (rounded buttons and panels).</summary>
    Sliced,
    /// <summary>Only the part given by the fill amount is shown (gauges).</summary>
    Filled,
}
