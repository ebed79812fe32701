namespace TinyRigs.Engine;

/// <summary>A dragged object was released over this object.</summary>
public interface IDropHandler : IEventSystemHandler
{
    void OnDrop(PointerEventData eventData);
}
