namespace TinyRigs.Engine;

/// <summary>The pointer pressed on this object moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
