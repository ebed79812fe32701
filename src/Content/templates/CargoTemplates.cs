using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>
/// Every piece of cargo, built from its art: a body with a collider that matches the drawing, the
/// tag the truck box and the claws look for, the component of its kind and, for crates and barrels,
/// the delivery marker that speaks for it to a place. Names carry the kind, as the markers read it.
/// </summary>
public static class CargoTemplates
{
    public const string Folder = "货物/";

    /// <summary>Map names of the kinds, as written in a level file's "kind" property.</summary>
    public static readonly IReadOnlyDictionary<string, CargoKind> ByMapName = new Dictionary<string, CargoKind>
    {
        ["stone"] = CargoKind.Stone,
        ["stone_square"] = CargoKind.StoneSquare,
        ["stone_high"] = CargoKind.StoneOnHigh,
        ["crate"] = CargoKind.Crate,
        ["crate_pallet"] = CargoKind.PalletCrate,
        ["parts_box"] = CargoKind.PartsBox,
        ["oil_barrel"] = CargoKind.OilBarrel,
        ["oil_barrel_stand"] = CargoKind.OilBarrelOnStand,
        ["container_blue"] = CargoKind.ContainerBlue,
        ["container_green"] = CargoKind.ContainerGreen,
        ["container_yellow"] = CargoKind.ContainerYellow,
        ["bridge"] = CargoKind.Bridge,
        ["plank"] = CargoKind.Plank,
    };

    public static string PathOf(CargoKind kind) => Folder + kind;

    /// <summary>The sprites a kind draws, for checks and for loading ahead.</summary>
    public static IEnumerable<string> Sprites(CargoKind kind) => kind switch
    {
        CargoKind.Stone or CargoKind.StoneOnHigh => ["cargo/stone"],
        CargoKind.StoneSquare => ["cargo/stone_square"],
        CargoKind.Crate => ["cargo/crate"],
        CargoKind.PalletCrate => ["cargo/crate", "cargo/pallet"],
        CargoKind.PartsBox => ["cargo/parts_box"],
        CargoKind.OilBarrel => ["cargo/oil_barrel"],
        CargoKind.OilBarrelOnStand => ["cargo/oil_barrel", "cargo/barrel_stand"],
        CargoKind.ContainerBlue => ["cargo/container_blue"],
        CargoKind.ContainerGreen => ["cargo/container_green"],
        CargoKind.ContainerYellow => ["cargo/container_yellow"],
        CargoKind.Bridge => ["cargo/bridge"],
        CargoKind.Plank => ["cargo/plank"],
        _ => [],
    };

    public static void Register(Runtime rt)
    {
        foreach (var kind in Enum.GetValues<CargoKind>())
            rt.Resources.RegisterTemplate(PathOf(kind), (scene, parent) => Build(scene, parent, kind));
    }

    public static SceneObject Build(Scene scene, Transform? parent, CargoKind kind)
    {
        scene.BeginBatch();
        try
        {
            var o = scene.Create(NameOf(kind), parent);
            o.Tag = "Catched";
            var rb = o.AddComponent<Rigidbody2D>();
            rb.Mass = 1f;
            rb.AngularDrag = 0.1f;
            var sr = o.AddComponent<SpriteRenderer>().SetSprite(Sprites(kind).First());
            sr.SortingOrder = TruckDrawOrder.Load;
            switch (kind)
            {
                case CargoKind.Stone:
                    Circle(o, 0.40f, 0.7f);
                    o.AddComponent<Stone>();
                    break;
                case CargoKind.StoneOnHigh:
                    Circle(o, 0.40f, 0.7f);
                    o.AddComponent<StoneOnHigh>();
                    break;
                case CargoKind.StoneSquare:
                    Box(o, new Vector2(1f, 1f), Vector2.Zero, 0.7f);
                    o.AddComponent<StoneSquare>();
                    break;
                case CargoKind.Crate:
                    Box(o, new Vector2(1f, 1f), Vector2.Zero, 0.6f);
                    o.AddComponent<Box>();
                    Marker(scene, o, new Vector2(0.6f, 0.3f), new Vector2(0, -0.35f));
                    break;
                case CargoKind.PalletCrate:
                    // Its top is a surface another crate can be set on: the fork's probe and the crates' weight rule see it.
                    o.Layer = Layers.Ground;
                    Box(o, new Vector2(1f, 1f), Vector2.Zero, 0.6f);
                    o.AddComponent<Box>();
                    Marker(scene, o, new Vector2(0.6f, 0.3f), new Vector2(0, -0.35f));
                    Pallet(scene, o);
                    break;
                case CargoKind.PartsBox:
                    Box(o, new Vector2(1f, 0.62f), new Vector2(0, -0.12f), 0.6f);
                    o.AddComponent<Box>();
                    break;
                case CargoKind.OilBarrel:
                case CargoKind.OilBarrelOnStand:
                    if (kind == CargoKind.OilBarrelOnStand)
                    {
                        var stand = scene.Create("油桶架", o.Transform);
                        stand.Layer = Layers.Pallet;
                        stand.Transform.LocalPosition = new Vector3(0, -0.53f, 0);
                        stand.AddComponent<SpriteRenderer>().SetSprite("cargo/barrel_stand").SortingOrder = TruckDrawOrder.Load;
                        // No wider than the barrel: set down against the forklift's carriage at a deck's end, none of it hangs over.
                        Box(stand, new Vector2(0.8f, 0.4f), new Vector2(0, -0.2f), 0.8f);
                    }
                    Box(o, new Vector2(0.78f, 1.06f), Vector2.Zero, 0.6f);
                    o.AddComponent<OilBarrel>();
                    Marker(scene, o, new Vector2(0.5f, 0.3f), new Vector2(0, -0.35f));
                    break;
                case CargoKind.ContainerBlue or CargoKind.ContainerGreen or CargoKind.ContainerYellow:
                    Box(o, new Vector2(3f, 1.1f), Vector2.Zero, 0.6f);
                    o.AddComponent<Container>();
                    break;
                case CargoKind.Bridge:
                    Box(o, new Vector2(6f, 0.5f), Vector2.Zero, 0.8f);
                    o.AddComponent<Bridge>();
                    break;
                case CargoKind.Plank:
                    // Thin, so every wheel rolls onto it; short, so the forklift can carry it from one end.
                    Box(o, PlankSize, Vector2.Zero, 0.9f);
                    o.AddComponent<Bridge>().raySize = new Vector2(PlankSize.X, 1f);
                    break;
            }
            return o;
        }
        finally { scene.EndBatch(); }
    }

    /// <summary>The object name: the kind in the words the delivery markers and the truck look for.</summary>
    public static string NameOf(CargoKind kind) => kind switch
    {
        CargoKind.Stone or CargoKind.StoneOnHigh => "石头",
        CargoKind.StoneSquare => "方石头",
        CargoKind.Crate or CargoKind.PalletCrate => "箱子",
        CargoKind.PartsBox => "零件箱",
        CargoKind.OilBarrel or CargoKind.OilBarrelOnStand => "油桶",
        CargoKind.Bridge or CargoKind.Plank => "桥",
        _ => "集装箱",
    };

    private static void Circle(SceneObject o, float radius, float friction)
    {
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.Friction = friction;
    }

    private static void Box(SceneObject o, Vector2 size, Vector2 offset, float friction)
    {
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.Offset = offset;
        c.Friction = friction;
    }

    /// <summary>The pallet a crate stands on for the forklift: the fork slides through it (their layers ignore each other) under the crate.</summary>
    private static void Pallet(Scene scene, SceneObject crate)
    {
        var pallet = scene.Create("托盘", crate.Transform);
        pallet.Layer = Layers.Pallet;
        pallet.Transform.LocalPosition = new Vector3(0, -0.5f - PalletHeight, 0);
        pallet.AddComponent<SpriteRenderer>().SetSprite("cargo/pallet").SortingOrder = TruckDrawOrder.Load - 1;
        // No wider than the crate: set down at a platform's edge against the carriage, none of it hangs over the edge.
        Box(pallet, new Vector2(1.0f, PalletHeight), new Vector2(0, PalletHeight / 2), 0.7f);
    }

    /// <summary>The short plank bridge piece, world units.</summary>
    public static readonly Vector2 PlankSize = new(3.8f, 0.16f);

    /// <summary>How high a pallet holds its crate: over the tines at the bottom of the fork's travel.</summary>
    public const float PalletHeight = 0.25f;

    /// <summary>A small trigger at the cargo's foot that tells a place of its kind it has arrived.</summary>
    private static void Marker(Scene scene, SceneObject cargo, Vector2 size, Vector2 offset)
    {
        var m = scene.Create("货物标记", cargo.Transform);
        var c = m.AddComponent<BoxCollider2D>();
        c.IsTrigger = true;
        c.Size = size;
        c.Offset = offset;
        m.AddComponent<CatchedPos>();
    }
}
