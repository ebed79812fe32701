namespace TinyRigs.Game;

/// <summary>The vehicle controllers of the running level, one per kind; each controller registers itself when it sets up.</summary>
public sealed class Cars
{
    private static Cars? instante;

    /// <summary>The truck of the level; the flatbed registers here too (no level has both).</summary>
    public static TruckController? truckController;

    public static GraberController? graberController;
    public static ForkliftController? forkliftController;
    public static CraneController? craneController;
    public static BulldozerController? bulldozerController;

    static Cars() => ProcessReset.Register(() =>
    {
        instante = null;
        truckController = null;
        graberController = null;
        forkliftController = null;
        craneController = null;
        bulldozerController = null;
    });

    public static Cars Instante => instante ??= new Cars();
}
