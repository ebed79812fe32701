using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// A rectangle trigger on a UI object, tested against the other UI triggers by their boxes on the
/// screen (a part tile dragged over its outline). The UI system checks overlaps once per frame and
/// after pointer drags, and tells the <see cref="IUITriggerHandler"/> behaviours of both objects
/// when an overlap starts or ends; switching a trigger off or destroying it ends its overlaps.
/// </summary>
public sealed class UITrigger : Behaviour
{
    private Vector2? size;

    internal int Id { get; set; }

    /// <summary>Trigger size in canvas units; the object's rectangle size until set.</summary>
    public Vector2 Size
    {
        get => size ?? ((RectTransform)Transform).Size;
        set => size = value;
    }

    /// <summary>Centre of the trigger relative to the rectangle's centre, in canvas units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Go back to following the rectangle's size.</summary>
    public void UseRectSize() => size = null;

    internal override void Attach(SceneObject o)
    {
        if (o.Transform is not RectTransform) throw new InvalidOperationException($"UI trigger on '{o.Name}' needs a UI object (Scene.CreateUI)");
        base.Attach(o);
    }

    /// <summary>The trigger's box on the screen.</summary>
    public RectF ScreenRect
    {
        get
        {
            var rt = (RectTransform)Transform;
            var half = Size * 0.5f;
            var c = rt.Rect.Center + Offset;
            var m = rt.WorldMatrix;
            var cam = Canvas.FindRoot(rt)?.Camera;
            Span<Vector2> p = stackalloc Vector2[4];
            p[0] = Vector2.Transform(c + new Vector2(-half.X, -half.Y), m);
            p[1] = Vector2.Transform(c + new Vector2(-half.X, half.Y), m);
            p[2] = Vector2.Transform(c + new Vector2(half.X, half.Y), m);
            p[3] = Vector2.Transform(c + new Vector2(half.X, -half.Y), m);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            for (int i = 0; i < 4; i++)
            {
                var s = RectTransformUtility.WorldToScreenPoint(cam, p[i]);
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
            return RectF.FromMinMax(min, max);
        }
    }

    protected internal override void OnEnable() => Runtime.GetSystem<UISystem>()?.Triggers.Add(this);

    protected internal override void OnDisable() => Runtime.GetSystem<UISystem>()?.Triggers.Remove(this);
}
