using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>A press button that runs its action the moment the pointer goes down (the cross-promotion handle).</summary>
public sealed class AdBtn : Behaviour, IPointerDownHandler
{
    private Action? action;

    public void SetAction(Action a) => action = a;

    public void OnPointerDown(PointerEventData eventData) => action?.Invoke();
}
