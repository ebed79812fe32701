using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>A grass tuft that shows one of its four variants at random, so the verge never repeats.</summary>
public sealed class Grass : Behaviour
{
    protected override void Awake()
    {
        int shown = Runtime.Random.Range(0, 4);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetActive(i == shown);
    }
}
