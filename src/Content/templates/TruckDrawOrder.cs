namespace TinyRigs.Content;

/// <summary>Sorting orders of the truck's pieces, back to front, with a slot for the load in the box.</summary>
public static class TruckDrawOrder
{
    public const int Exhaust = 20;
    public const int Box = 22;
    public const int Tailgate = 23;
    public const int BoxParts = 24;
    public const int CabBack = 25;
    public const int DriverBody = 26;
    public const int SteeringWheel = 27;
    public const int DriverArm = 28;
    public const int DriverHead = 29;
    public const int DriverBlink = 30;
    public const int Cab = 31;
    public const int CabParts = 32;
    public const int Body = 33;
    public const int BodyParts = 34;

    /// <summary>Cargo riding in the box draws here: above the box side and body, below the wheels.</summary>
    public const int Load = 35;

    public const int Wheels = 37;
    public const int Rims = 38;
    public const int Steam = 39;
}
