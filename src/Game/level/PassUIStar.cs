using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>One star slot of the pass screen: the earned star and the rays that turn behind it.</summary>
public sealed class PassUIStar
{
    public SceneObject? star;
    public SceneObject? light;
}
