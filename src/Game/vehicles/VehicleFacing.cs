namespace TinyRigs.Game;

/// <summary>
/// Which way a vehicle looks on screen. The log grabber and the crane are built looking towards -x
/// at an x scale of +1 (their wheel motors drive them that way in forward gear); every other
/// vehicle looks towards +x. A negative x scale mirrors either.
/// </summary>
public static class VehicleFacing
{
    public static bool DrawnFacingLeft(CarName kind) => kind is CarName.抓木工程车 or CarName.吊车;

    /// <summary>True when a vehicle of this kind with this x scale looks towards +x on screen.</summary>
    public static bool LooksRight(CarName kind, float scaleX) => DrawnFacingLeft(kind) ? scaleX < 0 : scaleX > 0;

    /// <summary>The x scale that makes a vehicle of this kind look right (or left) on screen.</summary>
    public static float ScaleToLook(CarName kind, bool right) => LooksRight(kind, 1f) == right ? 1f : -1f;
}
