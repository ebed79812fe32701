namespace TinyRigs.Game;

/// <summary>The physics layers the game puts objects on.</summary>
public static class Layers
{
    /// <summary>The surfaces cargo rests on: ground, slopes, platforms.</summary>
    public const int Ground = 7;

    /// <summary>The vehicles' wheels.</summary>
    public const int Wheel = 8;

    /// <summary>The arms and grabs of the vehicles' tools, unseen by their own ground probes.</summary>
    public const int VehicleTool = 17;

    /// <summary>Cargo while a tool holds it.</summary>
    public const int HeldCargo = 18;
    /// <summary>The forklift's tines and carriage, which slide through pallets and barrel stands.</summary>
    public const int Fork = 9;

    /// <summary>Pallets and stands under cargo: they hold the cargo up and let the fork in under it.</summary>
    public const int Pallet = 10;

    /// <summary>Mask of <see cref="Ground"/> for probes.</summary>
    public const int GroundMask = 1 << Ground;
}
