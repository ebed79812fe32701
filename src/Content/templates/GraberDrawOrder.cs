namespace TinyRigs.Content;

/// <summary>Sorting orders of the log grabber's pieces, back to front; the driver and held cargo use the truck's slots.</summary>
public static class GraberDrawOrder
{
    public const int Track = 18;
    public const int Wheels = 19;
    public const int Sprockets = 20;
    public const int Hubs = 21;
    public const int Body = 22;

    /// <summary>The main arm rises behind the cab, so the driver stays in sight.</summary>
    public const int BigArm = 23;
    public const int CabBack = TruckDrawOrder.CabBack;
    public const int Cab = TruckDrawOrder.Cab;
    public const int BodyParts = 32;
    public const int SmallArm = 34;

    /// <summary>In front of the cargo it holds (drawn at <see cref="TruckDrawOrder.Load"/>).</summary>
    public const int Grab = 36;
    public const int Jaws = 36;
}
