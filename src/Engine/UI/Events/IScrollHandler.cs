namespace TinyRigs.Engine;

/// <summary>The mouse wheel turned over this object (delta in PointerEventData.ScrollDelta).</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}
