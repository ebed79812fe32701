using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Fits its canvas against the 16:9 design.</summary>
public sealed class ScreenChange : ScreenFit
{
    protected override float DesignAspect(CanvasScaler scaler) => 16f / 9f;
}
