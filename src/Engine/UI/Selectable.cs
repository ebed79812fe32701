using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// Base of the controls a child presses (buttons, toggles, sliders): whether it is interactable
/// (its own flag and every <see cref="CanvasGroup"/> above), and its pressed and disabled looks. The
/// pressed look is applied when drawing, so it never fights a tween on the same object's scale or colour.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private readonly List<PointerEventData> pressing = new();
    private Graphic? targetGraphic;
    private bool targetSearched;
    private float visualScale = 1f;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that is tinted; the first graphic on the object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            if (targetGraphic == null && !targetSearched && IsAttached) { targetGraphic = SceneObject.GetComponent<Graphic>(); targetSearched = true; }
            return targetGraphic;
        }
        set { targetGraphic = value; targetSearched = true; }
    }

    public SelectionTransition Transition { get; set; } = SelectionTransition.ScaleAndTint;
    public float PressedScale { get; set; } = 0.92f;
    public Color PressedColor { get; set; } = new(0.85f, 0.85f, 0.85f);
    public Color DisabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.8f);
    /// <summary>Seconds the pressed look takes to come and go.</summary>
    public float FadeDuration { get; set; } = 0.06f;

    /// <summary>Scale the drawing applies to this object and its children for the pressed look.</summary>
    internal float VisualScale => visualScale;

    /// <summary>Interactable, and no canvas group above forbids it, and live.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>Held by some pointer that is still over it.</summary>
    public bool IsPressed
    {
        get
        {
            foreach (var p in pressing)
            {
                var hit = p.PointerCurrentRaycast.SceneObject;
                if (hit is not null && !hit.IsDestroyed && hit.Transform.IsChildOf(Transform)) return true;
            }
            return false;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!pressing.Contains(eventData)) pressing.Add(eventData);
    }

    public virtual void OnPointerUp(PointerEventData eventData) => pressing.Remove(eventData);

    protected internal override void OnDisable()
    {
        pressing.Clear();
        visualScale = 1f;
        if (targetGraphic != null) targetGraphic.StateTint = Color.White;
    }

    protected internal override void Update() => UpdateLook(Runtime.Clock.UnscaledDeltaTime);

    internal void UpdateLook(float dt)
    {
        // A pointer record is dropped once it is no longer pressed (released elsewhere, or taken by a drag).
        for (int i = pressing.Count - 1; i >= 0; i--) if (!pressing[i].IsPressed) pressing.RemoveAt(i);
        bool interactable = IsInteractable();
        bool pressed = interactable && IsPressed;
        bool scale = Transition is SelectionTransition.Scale or SelectionTransition.ScaleAndTint;
        bool tint = Transition is SelectionTransition.ColorTint or SelectionTransition.ScaleAndTint;
        float target = pressed && scale ? PressedScale : 1f;
        float step = FadeDuration <= 0 ? 1f : dt / FadeDuration * MathF.Abs(1f - PressedScale);
        visualScale = visualScale < target ? MathF.Min(target, visualScale + step) : MathF.Max(target, visualScale - step);
        var g = TargetGraphic;
        if (g != null)
            g.StateTint = !interactable ? DisabledColor : pressed && tint ? PressedColor : Color.White;
    }

    /// <summary>The matrix that applies the pressed look about the pivot as currently drawn.</summary>
    internal Matrix3x2 PressedMatrix(in Matrix3x2 visual)
    {
        var pivot = Vector2.Transform(Transform.Position2D, visual);
        return Matrix3x2.CreateTranslation(-pivot) * Matrix3x2.CreateScale(visualScale) * Matrix3x2.CreateTranslation(pivot);
    }
}
