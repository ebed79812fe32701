namespace TinyRigs.Content;

/// <summary>What a level sets on a vehicle it places: whether it is active first, whether it starts broken, who drives.</summary>
public sealed record VehicleOptions(bool IsFirstCar = false, bool IsBroken = false, string Driver = DriverPuppet.DefaultDriver)
{
    public static readonly VehicleOptions Default = new();
}
