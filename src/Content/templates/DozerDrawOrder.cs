namespace TinyRigs.Content;

/// <summary>Sorting orders of the bulldozer's pieces, back to front; the driver sits between the cab's inside and its shell.</summary>
public static class DozerDrawOrder
{
    public const int CabBack = TruckDrawOrder.CabBack;
    public const int Cab = TruckDrawOrder.Cab;
    public const int CabParts = TruckDrawOrder.CabParts;
    public const int Body = TruckDrawOrder.Body;
    public const int BodyParts = TruckDrawOrder.BodyParts;
    public const int Track = 36;
    public const int Wheels = 37;
    public const int WheelParts = 38;
    public const int Steam = TruckDrawOrder.Steam;

    /// <summary>The arm and blade draw over the tracks and over the stones they push.</summary>
    public const int Arm = 40;
    public const int Blade = 41;
    public const int BladeParts = 42;
}
