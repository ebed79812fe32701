namespace TinyRigs.Engine;

/// <summary>How a rotation tween reads its target angle.</summary>
public enum RotateMode
{
    /// <summary>Turn the short way round to the target angle (at most half a turn).</summary>
    Fast,
    /// <summary>Turn through the raw angle difference, so 0 to 720 spins twice.</summary>
    Beyond360,
}
