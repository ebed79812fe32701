using System.Numerics;

namespace TinyRigs.Content;

/// <summary>
/// The solid parts of a load carrier, in the frame of its hinge (y up): the floor's top, its ends,
/// the rear board and the front wall. Both vehicles share the load area of the art catalogue.
/// </summary>
public sealed record BoxShape(
    float FloorTop, float FloorX0, float FloorX1,
    Vector2 RearMin, Vector2 RearMax,
    Vector2 FrontMin, Vector2 FrontMax,
    string? TailgateSprite, Vector2 TailgatePivot)
{
    /// <summary>The load area ("卡车车厢"), from the hinge.</summary>
    public static readonly Vector2 AreaMin = new(-0.05f, 0.10f), AreaMax = new(2.41f, 0.80f);

    /// <summary>Truck box: floor top 0.08 above the hinge, tailgate at the rear, headboard at the cab.</summary>
    public static readonly BoxShape TippingBox = new(
        0.08f, -0.09f, 2.67f,
        new Vector2(-0.25f, 0.02f), new Vector2(-0.07f, 0.92f),
        new Vector2(2.43f, 0.0f), new Vector2(2.67f, 1.14f),
        "vehicles/truck/tailgate", new Vector2(-0.16f, 0.02f));

    /// <summary>Flatbed: a deck 0.26 high with a stake post at the front and an open rear end, so the forklift can set loads on from behind.</summary>
    public static readonly BoxShape FlatBed = new(
        0.26f, -0.37f, 2.67f,
        new Vector2(-0.37f, 0.0f), new Vector2(-0.27f, 0.26f),
        new Vector2(2.49f, 0.0f), new Vector2(2.67f, 0.62f),
        null, new Vector2(-0.28f, 0.0f));
}
