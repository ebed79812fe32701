namespace TinyRigs.Game;

/// <summary>The names of the events sent on the process-wide bus (<see cref="EventSystemManager"/>).</summary>
public static class EventNames
{
    /// <summary>The active vehicle changed: the level camera takes the new one to follow.</summary>
    public const string CameraFindsCar = "相机获取汽车位置";

    public static readonly string[] All = [CameraFindsCar];
}
