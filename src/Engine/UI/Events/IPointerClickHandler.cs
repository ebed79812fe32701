namespace TinyRigs.Engine;

/// <summary>The pointer went down and came up on this object without a drag taking over.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}
