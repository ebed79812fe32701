namespace TinyRigs.Engine;

/// <summary>How a control shows that it is pressed.</summary>
public enum SelectionTransition
{
    None,
    /// <summary>Tints its graphic.</summary>
    ColorTint,
    /// <summary>Squashes itself and everything on it a little (a toy button pushed in).</summary>
    Scale,
    /// <summary>Both.</summary>
    ScaleAndTint,
}
