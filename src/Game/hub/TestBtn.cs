using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Marks a button for testers: it stays only in a test build.</summary>
public sealed class TestBtn : Behaviour
{
    protected override void Awake()
    {
        if (!GameManager.testModel) SceneObject.SetActive(false);
    }
}
