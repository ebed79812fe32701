namespace TinyRigs.Game;

/// <summary>The animation states the guide's hands play, by their names in the game's design.</summary>
public static class GuideStates
{
    public const string GearBack = "引导后退档";
    public const string GearForward = "引导前进档";
    public const string GearBackToForward = "从后退到前进";
    public const string Lever = "引导摇杆";
    public const string LeverDown = "引导摇杆下";
    public const string LeverRight = "引导摇杆右";
    public const string CameraMode = "切换模式引导";
    public const string CameraDrag = "切换模式拖动引导";
}
