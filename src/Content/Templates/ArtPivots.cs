/*
 * Holds the point each listed sprite is placed and turned about, and registers those points with
 * the graphics system. Apply walks the table once and passes each id and pivot to
 * Graphics.SetPivot; nothing here loads a sprite or alters the table. Sprites that are not listed
 * get no pivot from this code, so new vehicle, driver or effect art that needs its own turning
 * point must have an entry here.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>
/// Pivots of the vehicle, driver and effect sprites (fraction from the lower-left corner), as the art
/// catalogue lists them; the SVG files carry no pivot of their own.
/// </summary>
public static class ArtPivots
{
    /// <summary>
    /// Values are fractions of the picture's own width and height, so they survive a change of
    /// resolution but not a crop or added margin. They may lie outside 0 to 1, which puts the pivot
    /// beyond the picture: the truck cab's X of -0.439 on a picture 200 wide is 87.8 to the left of
    /// its edge. Each driver's head and blink share one pivot, and must keep doing so to line up
    /// when one replaces the other. Keys are case-sensitive, and a repeated key would silently
    /// replace the earlier value rather than throw.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Vector2> Table = new Dictionary<string, Vector2>
    {
        ["vehicles/truck/body"] = new(0.498f, 0.852f),
        ["vehicles/truck/cab"] = new(-0.439f, 0.202f),
        ["vehicles/truck/cab_back"] = new(-0.761f, -0.659f),
        ["vehicles/truck/wheel_front"] = new(0.500f, 0.500f),
        ["vehicles/truck/wheel_rear"] = new(0.500f, 0.500f),
        ["vehicles/truck/box"] = new(0.058f, 0.062f),
        ["vehicles/truck/tailgate"] = new(0.500f, 0.050f),
        ["vehicles/truck/exhaust"] = new(0.500f, 0.124f),
        ["vehicles/truck/steam_puff"] = new(0.500f, 0.500f),
        ["vehicles/truck/part01_bullbar"] = new(0.500f, 0.311f),
        ["vehicles/truck/stock01_bullbar"] = new(0.639f, 0.500f),
        ["vehicles/truck/part02_rooflights"] = new(0.500f, 0.211f),
        ["vehicles/truck/stock02_rooflights"] = new(0.400f, 0.333f),
        ["vehicles/truck/part03_horns"] = new(0.238f, 0.500f),
        ["vehicles/truck/stock03_horns"] = new(0.000f, 0.500f),
        ["vehicles/truck/part04_stacks"] = new(0.444f, 0.068f),
        ["vehicles/truck/stock04_stacks"] = new(0.500f, 0.093f),
        ["vehicles/truck/part05_spoiler"] = new(0.515f, 0.154f),
        ["vehicles/truck/stock05_spoiler"] = new(0.500f, 0.364f),
        ["vehicles/truck/part06_mirror"] = new(0.208f, 0.185f),
        ["vehicles/truck/stock06_mirror"] = new(0.235f, 0.250f),
        ["vehicles/truck/part07_rims"] = new(0.500f, 0.500f),
        ["vehicles/truck/stock07_rims"] = new(0.500f, 0.500f),
        ["vehicles/truck/part08_flames"] = new(0.500f, 0.483f),
        ["vehicles/truck/stock08_flames"] = new(0.500f, 0.615f),
        ["vehicles/truck/part09_beacon"] = new(0.500f, 0.133f),
        ["vehicles/truck/stock09_beacon"] = new(0.500f, 0.364f),
        ["vehicles/truck/part10_ladder"] = new(0.500f, 0.067f),
        ["vehicles/truck/stock10_ladder"] = new(0.500f, -0.667f),
        ["vehicles/truck/part11_toolbox"] = new(0.500f, 0.879f),
        ["vehicles/truck/stock11_toolbox"] = new(0.500f, 0.864f),
        ["vehicles/truck/part12_flag"] = new(0.111f, 0.067f),
        ["vehicles/truck/stock12_flag"] = new(0.385f, 0.933f),
        ["vehicles/flatbed/body"] = new(0.516f, 0.852f),
        ["vehicles/flatbed/cab"] = new(-0.439f, 0.202f),
        ["vehicles/flatbed/cab_back"] = new(-0.736f, -0.651f),
        ["vehicles/flatbed/bed"] = new(0.141f, 0.079f),
        ["vehicles/flatbed/wheel"] = new(0.500f, 0.500f),
        ["drivers/rex_body"] = new(0.529f, 0.100f),
        ["drivers/rex_head"] = new(0.538f, 0.159f),
        ["drivers/rex_blink"] = new(0.538f, 0.159f),
        ["drivers/rex_arm"] = new(0.214f, 0.500f),
        ["drivers/trike_body"] = new(0.529f, 0.100f),
        ["drivers/trike_head"] = new(0.538f, 0.159f),
        ["drivers/trike_blink"] = new(0.538f, 0.159f),
        ["drivers/trike_arm"] = new(0.214f, 0.500f),
        ["drivers/stego_body"] = new(0.529f, 0.100f),
        ["drivers/stego_head"] = new(0.538f, 0.159f),
        ["drivers/stego_blink"] = new(0.538f, 0.159f),
        ["drivers/stego_arm"] = new(0.214f, 0.500f),
        ["drivers/para_body"] = new(0.529f, 0.100f),
        ["drivers/para_head"] = new(0.538f, 0.159f),
        ["drivers/para_blink"] = new(0.538f, 0.159f),
        ["drivers/para_arm"] = new(0.214f, 0.500f),
        ["drivers/anky_body"] = new(0.529f, 0.100f),
        ["drivers/anky_head"] = new(0.538f, 0.159f),
        ["drivers/anky_blink"] = new(0.538f, 0.159f),
        ["drivers/anky_arm"] = new(0.214f, 0.500f),
        ["drivers/steering_wheel"] = new(0.500f, 0.500f),
        ["fx/smoke_puff"] = new(0.500f, 0.500f),
        ["fx/bomb"] = new(0.500f, 0.500f),
        ["fx/confetti_square"] = new(0.500f, 0.500f),
        ["fx/confetti_circle"] = new(0.500f, 0.500f),
        ["fx/confetti_triangle"] = new(0.500f, 0.500f),
        ["fx/confetti_ribbon"] = new(0.500f, 0.500f),
        ["fx/confetti_star"] = new(0.500f, 0.500f),
    };

    /// <summary>Gives every sprite of the table its pivot.</summary>
    public static void Apply(Graphics graphics)
    {
        // Each id appears once in the table, so the order of the calls does not matter, and
        // applying the table again passes the same values. An edited entry takes effect only
        // through this call, because the table itself is plain data.
        foreach (var (id, pivot) in Table) graphics.SetPivot(id, pivot);
    }
}
