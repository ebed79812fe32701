using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>The part of a dragged tile that must overlap a drop outline: a box of this size about the tile's centre, in reference pixels.</summary>
public sealed class DropBox : Behaviour
{
    public Vector2 size = new(120);

    /// <summary>The box on screen.</summary>
    public RectF ScreenRect
    {
        get
        {
            var rect = (RectTransform)Transform;
            float k = Canvas.FindRoot(Transform)?.ScaleFactor ?? 1f;
            var c = rect.ScreenCenter;
            var half = size * k * 0.5f;
            return new RectF(c.X - half.X, c.Y - half.Y, half.X * 2, half.Y * 2);
        }
    }
}
