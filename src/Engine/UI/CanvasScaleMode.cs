namespace TinyRigs.Engine;

/// <summary>How a canvas scaler picks its scale factor.</summary>
public enum CanvasScaleMode
{
    /// <summary>A fixed scale factor: one canvas unit is that many screen pixels.</summary>
    ConstantPixelSize,
    /// <summary>Fit the reference resolution to the screen, matching width, height or a blend.</summary>
    ScaleWithScreenSize,
}
