using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// Base of everything a canvas draws (images, texts): a colour with alpha, a material, and whether
/// pointers hit it. It fills its object's rectangle; drawing happens in <see cref="UISystem.Render"/>.
/// </summary>
public abstract class Graphic : Behaviour, IAlphaTarget
{
    private Color color = Color.White;

    public Color Color { get => color; set => color = value; }

    public float Alpha { get => color.A; set => color = color with { A = Math.Clamp(value, 0f, 1f) }; }

    /// <summary>Whether the raycaster reports this graphic (invisible hit areas keep it on; labels usually turn it off).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Null for the normal look; <see cref="UIMaterial.Grey"/> greys it out.</summary>
    public UIMaterial? Material { get; set; }

    /// <summary>Colour a control applies on top for its state (pressed, disabled); not the graphic's own colour.</summary>
    internal Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => (RectTransform)Transform;

    internal override void Attach(SceneObject o)
    {
        if (o.Transform is not Engine.RectTransform) throw new InvalidOperationException($"{GetType().Name} on '{o.Name}' needs a UI object (Scene.CreateUI)");
        base.Attach(o);
    }

    /// <summary>Whether a point in the rectangle's local space counts as a hit (the whole rectangle by default).</summary>
    public virtual bool HitTest(Vector2 local) => RectTransform.Rect.Contains(local);

    /// <summary>The colour to draw with: own colour, state tint, material tint and the panel fades above.</summary>
    internal Color DrawColor(float groupAlpha)
    {
        var c = color * StateTint;
        if (Material != null) c *= Material.Tint;
        return c with { A = c.A * groupAlpha };
    }

    internal abstract void Draw(UIDrawContext ctx, float groupAlpha);
}
