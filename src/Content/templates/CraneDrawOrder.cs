namespace TinyRigs.Content;

/// <summary>Sorting orders of the crane's pieces, back to front; the driver sits between the cab's inside and its shell.</summary>
public static class CraneDrawOrder
{
    public const int Rope = 20;
    public const int Arm = 21;
    public const int Sleeve = 22;
    public const int Boom = 23;
    public const int BoomParts = 24;
    public const int CabBack = TruckDrawOrder.CabBack;
    public const int Cab = TruckDrawOrder.Cab;
    public const int CabParts = TruckDrawOrder.CabParts;
    public const int Body = TruckDrawOrder.Body;
    public const int BodyParts = TruckDrawOrder.BodyParts;
    public const int Track = 36;
    public const int Wheels = 37;
    public const int WheelParts = 38;
    public const int Steam = TruckDrawOrder.Steam;

    /// <summary>The claw draws over the cargo it grips.</summary>
    public const int Claw = 40;
    public const int Jaws = 41;
    public const int ClawParts = 42;
}
