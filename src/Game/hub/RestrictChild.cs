using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>An area that shrinks a card placed in it until the card fits, keeping the card's shape.</summary>
public sealed class RestrictChild : Behaviour
{
    public RectTransform? rect;
    public float ratio = 1f;
    public Vector2 childMin;

    protected override void Awake() => rect = Transform as RectTransform;

    /// <summary>Fits <paramref name="childRect"/> inside this area: a too-wide child is scaled by width alone, else a too-tall one by height.</summary>
    public void SetSize(RectTransform childRect)
    {
        rect ??= Transform as RectTransform;
        if (rect == null) return;
        var own = rect.Size;
        var child = childRect.SizeDelta;
        if (child.X > own.X)
        {
            ratio = own.X / child.X;
            childRect.SizeDelta = child * ratio;
        }
        else if (child.Y > own.Y)
        {
            ratio = own.Y / child.Y;
            childRect.SizeDelta = child * ratio;
        }
        childMin = childRect.SizeDelta;
    }
}
