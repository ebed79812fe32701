/*
 * Keeps an on/off state and mirrors it in the checkmark's Enabled. A click goes through IsOn,
 * which updates state and checkmark first and then notifies listeners, while setting the same
 * state again does nothing.
 */
namespace TinyRigs.Engine;

/// <summary>An on/off switch: a click flips it, its <see cref="Checkmark"/> shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;

    public Graphic? Checkmark { get; set; }

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged.Invoke(value, IsAttached ? Runtime.Log : null);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        if (Checkmark != null) Checkmark.Enabled = value;
    }

    /// <summary>
    /// Brings a checkmark assigned after the state was set into step, without notifying.
    /// </summary>
    protected internal override void Start() => SetIsOnWithoutNotify(isOn);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        IsOn = !IsOn;
    }
}
