/*
 * Turns a press or drag into a value within a range and shows that value by moving anchors.
 * Pointer input runs through SetFromPointer to NormalizedValue and Value, and every change of the
 * value ends in Set, which clamps, rounds, stores and redraws before it notifies listeners.
 * Changing a limit or WholeNumbers passes the current value through Set again, silently, so it may
 * shift without an event.
 */
using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// A value between a minimum and a maximum shown by a fill rectangle and a handle; a child drags it
/// when interactable, while a gauge (progress bar, star gauge) is the same with interaction off.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float minValue, maxValue = 1f, value;
    private bool wholeNumbers;

    /// <summary>Stretched from the left (or bottom) to the value.</summary>
    public RectTransform? FillRect { get; set; }
    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }
    public SliderDirection Direction { get; set; } = SliderDirection.LeftToRight;
    public UIEvent<float> OnValueChanged { get; } = new();

    public float MinValue { get => minValue; set { minValue = value; Set(this.value, true); } }
    public float MaxValue { get => maxValue; set { maxValue = value; Set(this.value, true); } }
    public bool WholeNumbers { get => wholeNumbers; set { wholeNumbers = value; Set(this.value, true); } }

    public float Value { get => value; set => Set(value, false); }

    public float NormalizedValue
    {
        // Equal limits read as 0, which avoids a division by zero; with limits 10 and 30, a value
        // of 15 reads as 0.25.
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (maxValue - minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float v) => Set(v, true);

    private void Set(float v, bool silent)
    {
        // Sorted because Math.Clamp throws when its minimum exceeds its maximum, as can happen
        // while the two limits are being set one after the other.
        float lo = MathF.Min(minValue, maxValue), hi = MathF.Max(minValue, maxValue);
        float clamped = Math.Clamp(v, lo, hi);
        if (wholeNumbers) clamped = MathF.Round(clamped);
        bool changed = clamped != value;
        value = clamped;
        UpdateVisuals();
        // Runs last, so a listener that reads Value sees the new one. While unattached there is no
        // log, and a listener's exception reaches the caller.
        if (changed && !silent) OnValueChanged.Invoke(value, IsAttached ? Runtime.Log : null);
    }

    protected internal override void Start() => UpdateVisuals();

    /// <summary>Puts the fill and the handle where the value is.</summary>
    public void UpdateVisuals()
    {
        float n = NormalizedValue;
        bool horizontal = Direction == SliderDirection.LeftToRight;
        if (FillRect != null)
        {
            FillRect.AnchorMin = Vector2.Zero;
            FillRect.AnchorMax = horizontal ? new Vector2(n, 1f) : new Vector2(1f, n);
        }
        if (HandleRect != null)
        {
            var a = horizontal ? new Vector2(n, 0.5f) : new Vector2(0.5f, n);
            HandleRect.AnchorMin = a;
            HandleRect.AnchorMax = a;
            HandleRect.AnchoredPosition = Vector2.Zero;
        }
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) SetFromPointer(eventData);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) { }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData);
    }

    private void SetFromPointer(PointerEventData e)
    {
        var rt = (RectTransform)Transform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(rt, e.Position, Canvas.FindRoot(rt)?.Camera, out var local)) return;
        // The rectangle's own origin is subtracted because X may be negative: with X = -100 and
        // width 200, a local X of -50 gives 0.25. Results beyond 0 to 1 are clamped by
        // NormalizedValue, so dragging past an end holds the value there.
        var r = rt.Rect;
        float n = Direction == SliderDirection.LeftToRight
            ? (r.Width > 0 ? (local.X - r.X) / r.Width : 0f)
            : (r.Height > 0 ? (local.Y - r.Y) / r.Height : 0f);
        NormalizedValue = n;
    }
}
