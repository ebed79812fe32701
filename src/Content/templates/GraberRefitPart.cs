using System.Numerics;

namespace TinyRigs.Content;

/// <summary>Where a refit part sits on the log grabber.</summary>
public enum GraberRefitPlace { Body, Cab, Wheel }

/// <summary>One of the log grabber's twelve refit parts: its id (the "配件" tag), art name and place from its parent's pivot, in the drawing's frame.</summary>
public sealed record GraberRefitPart(int Id, string Art, GraberRefitPlace Parent, Vector2 Offset)
{
    public string Fitted => $"vehicles/grabber/part{Id:00}_{Art}";
    public string Stock => $"vehicles/grabber/stock{Id:00}_{Art}";

    public static readonly GraberRefitPart[] All =
    [
        new(1, "bumper", GraberRefitPlace.Body, new(1.62f, -0.62f)),
        new(2, "rooflights", GraberRefitPlace.Cab, new(0.90f, 1.62f)),
        new(3, "horns", GraberRefitPlace.Cab, new(1.40f, 1.18f)),
        new(4, "stack", GraberRefitPlace.Body, new(-1.20f, 0.78f)),
        new(5, "visor", GraberRefitPlace.Cab, new(1.22f, 1.52f)),
        new(6, "mirror", GraberRefitPlace.Cab, new(1.48f, 0.95f)),
        new(7, "hubs", GraberRefitPlace.Wheel, new(0f, 0f)),
        new(8, "flames", GraberRefitPlace.Body, new(-0.62f, 0.22f)),
        new(9, "beacon", GraberRefitPlace.Body, new(-1.40f, 0.80f)),
        new(10, "ladder", GraberRefitPlace.Body, new(-1.66f, -0.20f)),
        new(11, "toolbox", GraberRefitPlace.Body, new(-1.05f, 0.02f)),
        new(12, "flag", GraberRefitPlace.Cab, new(0.44f, 1.62f)),
    ];
}
