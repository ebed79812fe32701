using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>The templates of the level world: every cargo kind, the coin and star pickups and the barrel's blast.</summary>
public static class LevelTemplates
{
    public static void Register(Runtime rt)
    {
        CargoTemplates.Register(rt);
        PickupTemplates.Register(rt);
        rt.Resources.RegisterTemplate(BombTemplate.Path, BombTemplate.Build);
    }
}
