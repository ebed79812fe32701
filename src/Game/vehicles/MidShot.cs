using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>A background group with up to six variants: each level always shows the same one, picked from the level number.</summary>
public sealed class MidShot : Behaviour
{
    private const int Variants = 6;

    protected override void Start()
    {
        Runtime.Random.Reseed(GameManager.Main.currLeve + Transform.GetSiblingIndex());
        int shown = Runtime.Random.Range(0, Variants);
        for (int i = 0; i < Transform.ChildCount; i++) Transform.GetChild(i).SceneObject.SetActive(i == shown);
    }
}
