using System.Numerics;

namespace TinyRigs.Content;

/// <summary>The art and shape that tell the truck and the flatbed apart; everything else they share.</summary>
public sealed record TruckLook(
    string Name,
    string Body,
    string Cab,
    string CabBack,
    string Box,
    string FrontWheel,
    string RearWheel,
    string? Exhaust,
    bool HasCarriage,
    bool HasRefitParts,
    BoxShape Shape,
    Vector2 SteamPoint)
{
    /// <summary>The refit parts this vehicle carries: all twelve on the truck; on the flatbed those that fit its cab, chassis and wheels.</summary>
    public RefitPart[] Refits { get; init; } = [];

    public static readonly TruckLook Truck = new(
        "卡车",
        "vehicles/truck/body", "vehicles/truck/cab", "vehicles/truck/cab_back", "vehicles/truck/box",
        "vehicles/truck/wheel_front", "vehicles/truck/wheel_rear", "vehicles/truck/exhaust",
        HasCarriage: true, HasRefitParts: true, BoxShape.TippingBox, new Vector2(0.72f, 1.90f)) { Refits = RefitPart.Truck };

    // No exhaust pipe: the puffs come out of a tail pipe under the rear of the chassis.
    public static readonly TruckLook Flatbed = new(
        "平板车",
        "vehicles/flatbed/body", "vehicles/flatbed/cab", "vehicles/flatbed/cab_back", "vehicles/flatbed/bed",
        "vehicles/flatbed/wheel", "vehicles/flatbed/wheel", null,
        HasCarriage: false, HasRefitParts: false, BoxShape.FlatBed, new Vector2(-2.40f, -0.30f)) { Refits = RefitPart.Flatbed };
}
