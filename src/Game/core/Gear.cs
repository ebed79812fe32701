namespace TinyRigs.Game;

/// <summary>Which way the wheel motors ramp: D towards +speedMax, R towards -speedMax.</summary>
public enum Gear
{
    D = 0,
    R = 1,
}
