namespace TinyRigs.Content;

/// <summary>The kinds of cargo a level map can place, each with its template path.</summary>
public enum CargoKind
{
    Stone,
    StoneSquare,
    StoneOnHigh,
    Crate,
    PalletCrate,
    PartsBox,
    OilBarrel,
    OilBarrelOnStand,
    ContainerBlue,
    ContainerGreen,
    ContainerYellow,
    Bridge,
    Plank,
}
