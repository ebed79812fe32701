namespace TinyRigs.Engine;

/// <summary>
/// The number of the frame being drawn, shared by a runtime's sprites so each knows when it was last
/// on screen: what an opaque cover hides for a frame can be let go (see <see cref="Graphics.Cover"/>).
/// </summary>
internal sealed class DrawClock
{
    public int Frame { get; private set; }

    public void Advance() => Frame++;
}
