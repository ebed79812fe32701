using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>A pull bar of the cab panel; reports which way it is pulled.</summary>
public sealed class PullBarController : Behaviour
{
    public Direction direction = Direction.无;
}
