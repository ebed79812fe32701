using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Keeps this object turned exactly like another one (a part that must not swing with its parent).</summary>
public sealed class CopyRotation : Behaviour
{
    public Transform? target;

    protected override void Update()
    {
        if (target != null) Transform.Rotation = target.Rotation;
    }
}
