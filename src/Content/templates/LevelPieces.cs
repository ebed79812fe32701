using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>
/// The fixed machinery and decoration of a level, built from the art catalogue: glowing delivery
/// places, the finish gate, the sliding door, the stone basket, grass tufts and the lamps and houses
/// that light up at night.
/// </summary>
public static class LevelPieces
{
    /// <summary>Drawn just behind the ground tiles, so a place set into the ground shows only above the surface.</summary>
    public const int PlaceOrder = 0;
    public const int GateOrder = 6;
    public const int MachineOrder = 12;
    public const int GrassOrder = 3;

    /// <summary>Delivery place tags by the map's cargo word, with their art.</summary>
    public static readonly IReadOnlyDictionary<string, (string tag, string sprite)> Places = new Dictionary<string, (string, string)>
    {
        ["stone"] = ("StonePos", "level/place_stone"),
        ["box"] = ("BoxPos", "level/place_box"),
        ["barrel"] = ("OilBarrelPos", "level/place_barrel"),
    };

    public static SceneObject Place(Scene scene, Transform parent, string name, string kind)
    {
        var (tag, sprite) = Places[kind];
        var o = scene.Create(name, parent);
        o.Tag = tag;
        var sr = o.AddComponent<SpriteRenderer>().SetSprite(sprite);
        sr.SortingOrder = PlaceOrder;
        // The glow breathes between this and fully lit, plain against every sky.
        sr.Alpha = 0.6f;
        var box = o.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(1.8f, 1.2f);
        box.Offset = new Vector2(0, 0.6f);
        o.AddComponent<CatchedRightPos>();
        return o;
    }

    public static SceneObject Gate(Scene scene, Transform parent, string name, CarName car, int goods, GoodsType type)
    {
        var o = scene.Create(name, parent);
        o.AddComponent<SpriteRenderer>().SetSprite("level/finish_gate").SortingOrder = GateOrder;
        var box = o.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(3f, 3.5f);
        box.Offset = new Vector2(0, 1.75f);
        var t = o.AddComponent<Terminal>();
        t.carName = car;
        t.goodsCount = goods;
        t.goodsType = type;
        return o;
    }

    /// <summary>A door frame with its glass, and the floor button at (<paramref name="buttonX"/>, <paramref name="buttonY"/>) from its foot that a wheel presses to open it.</summary>
    public static SceneObject Door(Scene scene, Transform parent, string name, float buttonX, float buttonY = 0f)
    {
        var o = scene.Create(name, parent);
        o.AddComponent<SpriteRenderer>().SetSprite("level/door_frame").SortingOrder = MachineOrder;
        var glass = scene.Create("玻璃", o.Transform);
        glass.Layer = Layers.Ground;
        glass.Transform.LocalPosition = new Vector3(0, 0.10f, 0);
        glass.AddComponent<SpriteRenderer>().SetSprite("level/door_glass").SortingOrder = MachineOrder + 1;
        var wall = glass.AddComponent<BoxCollider2D>();
        wall.Size = new Vector2(1.38f, 3.78f);
        wall.Offset = new Vector2(0, 1.89f);
        Button(scene, o.Transform, "按钮", new Vector2(buttonX, buttonY));
        o.AddComponent<Door>();
        return o;
    }

    /// <summary>A raised basket of stones whose right-hand flap swings free once a wheel presses the button at <paramref name="buttonX"/> below it.</summary>
    public static SceneObject Basket(Scene scene, Transform parent, string name, float buttonX, float buttonY)
    {
        var o = scene.Create(name, parent);
        o.Layer = Layers.Ground;
        o.AddComponent<SpriteRenderer>().SetSprite("level/stone_basket").SortingOrder = MachineOrder;
        Solid(o, new Vector2(2.2f, 0.2f), new Vector2(0, 0.1f));
        Solid(o, new Vector2(0.2f, 2.4f), new Vector2(-1.1f, 1.2f));
        var flap = scene.Create("挡板", o.Transform);
        flap.Transform.LocalPosition = new Vector3(1.1f, 2.6f, 0);
        flap.AddComponent<SpriteRenderer>().SetSprite("level/stone_basket_flap").SortingOrder = MachineOrder + 1;
        var flapBody = flap.AddComponent<Rigidbody2D>();
        flapBody.Mass = 0.5f;
        var flapBox = flap.AddComponent<BoxCollider2D>();
        // Its foot stops a hair above the floor: a flap resting on the floor's corner jams there and never swings open.
        flapBox.Size = new Vector2(0.2f, 2.3f);
        flapBox.Offset = new Vector2(0, -1.15f);
        var hinge = flap.AddComponent<HingeJoint2D>();
        hinge.Anchor = Vector2.Zero;
        hinge.UseLimits = true;
        hinge.Limits = new JointAngleLimits2D(0f, 0f);
        var holder = scene.Create("按钮2", o.Transform);
        Button(scene, holder.Transform, "按钮", new Vector2(buttonX, buttonY));
        o.AddComponent<StoneBasket>();
        return o;
    }

    private static void Button(Scene scene, Transform parent, string name, Vector2 at)
    {
        var b = scene.Create(name, parent);
        b.Transform.LocalPosition = new Vector3(at, 0);
        b.AddComponent<SpriteRenderer>().SetSprite("level/floor_button").SortingOrder = MachineOrder;
        var box = b.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(1.2f, 0.3f);
        box.Offset = new Vector2(0, 0.15f);
        b.AddComponent<TriggerManager>();
    }

    private static void Solid(SceneObject o, Vector2 size, Vector2 offset)
    {
        var c = o.AddComponent<BoxCollider2D>();
        c.Size = size;
        c.Offset = offset;
    }

    /// <summary>A tuft with its four looks, one shown at random.</summary>
    public static SceneObject Grass(Scene scene, Transform parent, string name)
    {
        var o = scene.Create(name, parent);
        for (int i = 1; i <= 4; i++)
            scene.Create($"草{i}", o.Transform).AddComponent<SpriteRenderer>().SetSprite($"level/grass_{i}").SortingOrder = GrassOrder;
        o.AddComponent<Grass>();
        return o;
    }

    /// <summary>The day and night looks of a lamp or a house.</summary>
    public static readonly IReadOnlyDictionary<string, (string day, string night)> DayNight = new Dictionary<string, (string, string)>
    {
        ["lamp"] = ("level/lamp", "level/lamp_lit"),
        ["house"] = ("level/scenery_house", "level/scenery_house_lit"),
    };

    public static SceneObject DayNightPiece(Scene scene, Transform parent, string name, string kind, int order)
    {
        var (day, night) = DayNight[kind];
        var o = scene.Create(name, parent);
        o.AddComponent<SpriteRenderer>().SetSprite(day).SortingOrder = order;
        var lit = scene.Create("夜", o.Transform);
        lit.AddComponent<SpriteRenderer>().SetSprite(night).SortingOrder = order;
        o.AddComponent<DayOrNight>();
        return o;
    }
}
