using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// Scales a canvas so the game's layout, made at the reference resolution (1920 x 1080), fits any
/// screen: with <see cref="MatchWidthOrHeight"/> 0 the width matches, with 1 the height matches, and
/// in between the two scales are blended in log space (so halfway between 2x and 0.5x is 1x).
/// </summary>
public sealed class CanvasScaler : Behaviour
{
    private CanvasScaleMode mode = CanvasScaleMode.ScaleWithScreenSize;
    private Vector2 referenceResolution = new(1920, 1080);
    private float match;
    private float constantScale = 1f;

    public CanvasScaleMode ScaleMode { get => mode; set { mode = value; RefitCanvas(); } }

    public Vector2 ReferenceResolution { get => referenceResolution; set { referenceResolution = value; RefitCanvas(); } }

    /// <summary>0 matches width, 1 matches height (clamped to 0..1).</summary>
    public float MatchWidthOrHeight { get => match; set { match = Math.Clamp(value, 0f, 1f); RefitCanvas(); } }

    /// <summary>The scale factor in <see cref="CanvasScaleMode.ConstantPixelSize"/> mode.</summary>
    public float ConstantScaleFactor { get => constantScale; set { constantScale = value; RefitCanvas(); } }

    /// <summary>Screen pixels per canvas unit for a screen of the given size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (mode == CanvasScaleMode.ConstantPixelSize) return constantScale;
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0) return 1f;
        float logWidth = MathF.Log2(screenWidth / referenceResolution.X);
        float logHeight = MathF.Log2(screenHeight / referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * match);
    }

    internal override void Attach(SceneObject o)
    {
        base.Attach(o);
        RefitCanvas();
    }

    protected internal override void OnEnable() => RefitCanvas();

    protected internal override void OnDisable() => RefitCanvas();

    private void RefitCanvas()
    {
        if (IsAttached) SceneObject.GetComponent<Canvas>()?.Refit();
    }
}
