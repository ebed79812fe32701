namespace TinyRigs.Engine;

/// <summary>A pointer (the mouse button or a finger) went down on the object or something below it.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}
