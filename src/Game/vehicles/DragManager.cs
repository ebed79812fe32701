using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Relays the drag events of its UI object: begin drag, every drag move, and drop (on a drop and at the end of a drag).</summary>
public sealed class DragManager : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public Action BeginDrag = () => { };
    public Action Drag = () => { };
    public Action Drop = () => { };

    public void OnBeginDrag(PointerEventData eventData) => BeginDrag();

    public void OnDrag(PointerEventData eventData) => Drag();

    public void OnEndDrag(PointerEventData eventData) => Drop();

    public void OnDrop(PointerEventData eventData) => Drop();
}
