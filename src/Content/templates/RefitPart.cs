using System.Numerics;

namespace TinyRigs.Content;

/// <summary>Where a refit part sits on its vehicle (the mast on the forklift; the boom, arm and claw on the crane; the bulldozer's blade).</summary>
public enum RefitPlace { Body, Cab, Wheel, Box, Mast, Boom, Arm, Claw, Blade }

/// <summary>One of a vehicle's twelve refit parts: its id (the "配件" tag), art name and place from its parent's pivot.</summary>
public sealed record RefitPart(int Id, string Art, RefitPlace Parent, Vector2 Offset, string Folder = "vehicles/truck")
{
    public string Fitted => $"{Folder}/part{Id:00}_{Art}";
    public string Stock => $"{Folder}/stock{Id:00}_{Art}";

    /// <summary>Part 4, the tall stacks, lifts the steam outlet.</summary>
    public const int Stacks = 4;

    public static readonly RefitPart[] Truck =
    [
        new(1, "bullbar", RefitPlace.Body, new(2.35f, -0.18f)),
        new(2, "rooflights", RefitPlace.Cab, new(1.58f, 1.76f)),
        new(3, "horns", RefitPlace.Cab, new(2.14f, 0.60f)),
        new(4, "stacks", RefitPlace.Body, new(0.72f, 1.00f)),
        new(5, "spoiler", RefitPlace.Cab, new(1.10f, 1.76f)),
        new(6, "mirror", RefitPlace.Cab, new(2.14f, 0.92f)),
        new(7, "rims", RefitPlace.Wheel, new(0f, 0f)),
        new(8, "flames", RefitPlace.Box, new(1.15f, 0.40f)),
        new(9, "beacon", RefitPlace.Box, new(2.55f, 1.14f)),
        new(10, "ladder", RefitPlace.Box, new(2.24f, 0.06f)),
        new(11, "toolbox", RefitPlace.Body, new(0.51f, -0.12f)),
        new(12, "flag", RefitPlace.Box, new(-0.03f, 0.78f)),
    ];

    /// <summary>The flatbed shares the truck's cab and chassis: the parts that sit there, the ladder standing behind the cab.</summary>
    public static readonly RefitPart[] Flatbed =
        Truck.Where(p => p.Parent != RefitPlace.Box || p.Id == 10).ToArray();
}
