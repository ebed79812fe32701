namespace TinyRigs.Content;

/// <summary>
/// What a level sets on a vehicle it places: whether it is active first, whether it starts broken, and who
/// drives (null: the vehicle's own driver from <see cref="TinyRigs.Game.DriverTable"/>).
/// </summary>
public sealed record VehicleOptions(bool IsFirstCar = false, bool IsBroken = false, string? Driver = null)
{
    public static readonly VehicleOptions Default = new();
}
