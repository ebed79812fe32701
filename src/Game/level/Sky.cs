using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The sky of the play's time of day: of its three children (morning, noon, night) only that one shows,
/// and the other two give back their full-screen pictures' memory.
/// </summary>
public sealed class Sky : Behaviour
{
    protected override void Awake()
    {
        int time = GameManager.Main.time;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var look = Transform.GetChild(i).SceneObject;
            look.SetActive(i == time);
            if (i != time) Runtime.Graphics.Release(look.GetComponent<SpriteRenderer>()?.Sprite);
        }
    }
}
