using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>The sky of the play's time of day: of its three children (morning, noon, night) only that one shows.</summary>
public sealed class Sky : Behaviour
{
    protected override void Awake()
    {
        int time = GameManager.Main.time;
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetActive(i == time);
    }
}
