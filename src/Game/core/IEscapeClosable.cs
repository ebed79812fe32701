namespace TinyRigs.Game;

/// <summary>A dialog that the Escape key (or a phone's back gesture) closes the way its own close button does.</summary>
public interface IEscapeClosable
{
    void CloseByEscape();
}
