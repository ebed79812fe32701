using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Turns pointer down, up and click on a cab-panel object into three callbacks its owner sets.</summary>
public sealed class MainButton : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    private static readonly Action NoDown = () => { }, NoUp = () => { }, NoClick = () => { };

    public Action onDown = NoDown;
    public Action onUp = NoUp;
    public Action onClick = NoClick;

    public void OnPointerDown(PointerEventData eventData) => onDown();

    public void OnPointerUp(PointerEventData eventData) => onUp();

    public void OnPointerClick(PointerEventData eventData) => onClick();
}
