namespace TinyRigs.Game;

/// <summary>What the joystick and the pull bars report.</summary>
public enum Direction
{
    无 = 0,
    上 = 1,
    下 = 2,
    左 = 3,
    右 = 4,
}
