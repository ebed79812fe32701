using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Fits its canvas against the aspect of the canvas scaler's own reference resolution.</summary>
public sealed class ScreenAudoChange : ScreenFit
{
    protected override float DesignAspect(CanvasScaler scaler) =>
        scaler.ReferenceResolution.Y > 0 ? scaler.ReferenceResolution.X / scaler.ReferenceResolution.Y : 16f / 9f;
}
