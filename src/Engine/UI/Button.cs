namespace TinyRigs.Engine;

/// <summary>A control that runs <see cref="OnClick"/> when pressed and released on it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        OnClick.Invoke(Runtime.Log);
    }
}
