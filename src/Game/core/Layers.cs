namespace TinyRigs.Game;

/// <summary>The physics layers the game puts objects on.</summary>
public static class Layers
{
    /// <summary>The surfaces cargo rests on: ground, slopes, platforms.</summary>
    public const int Ground = 7;

    /// <summary>The vehicles' wheels.</summary>
    public const int Wheel = 8;

    /// <summary>Mask of <see cref="Ground"/> for probes.</summary>
    public const int GroundMask = 1 << Ground;
}
