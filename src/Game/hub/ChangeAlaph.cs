using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Shows a group of sprites see-through (white at 0.6 alpha), for decorations set behind the play area.</summary>
public sealed class ChangeAlaph : Behaviour
{
    protected override void Start()
    {
        foreach (var r in SceneObject.GetComponentsInChildren<SpriteRenderer>())
            if (r.SceneObject.ActiveInHierarchy) r.Color = new Color(1f, 1f, 1f, 0.6f);
    }
}
