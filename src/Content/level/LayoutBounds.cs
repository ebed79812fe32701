using System.Numerics;

namespace TinyRigs.Content;

/// <summary>
/// Sane limits on a level map, checked before anything is built: a coordinate of 1e30 would have the
/// ground builder lay tiles forever, and a delivery place out at infinity would be "reached" by
/// nothing at all. Also checks that the level can be won: somewhere to deliver cargo, or a terminal.
/// </summary>
public static class LayoutBounds
{
    /// <summary>Widest and tallest map, in world units (the shipped maps are about 150 by 20).</summary>
    public const float MaxWidth = 1000f, MaxHeight = 200f;

    /// <summary>How far outside the map an object may sit (scenery hanging over an edge), in world units.</summary>
    public const float Margin = 50f;

    /// <summary>Most objects in one map, and most points in one outline (the shipped maps have a few dozen).</summary>
    public const int MaxObjects = 2000, MaxPoints = 1000;

    /// <summary>Largest magnitude of a number property (scales, offsets, heights), in its own units.</summary>
    public const float MaxPropertyMagnitude = 10_000f;

    /// <summary>Shortest ground line, in world units: a vehicle needs somewhere to stand.</summary>
    public const float MinGroundLength = 2f;

    public static List<string> Check(LevelLayout layout)
    {
        var errors = new List<string>();
        string f = layout.File;
        if (!(layout.Width > 0 && layout.Width <= MaxWidth && layout.Height > 0 && layout.Height <= MaxHeight))
        {
            errors.Add($"{f}: the map is {layout.Width} x {layout.Height} units; it must be within {MaxWidth} x {MaxHeight}");
            return errors;
        }
        if (layout.Objects.Count > MaxObjects)
        {
            errors.Add($"{f}: the map has {layout.Objects.Count} objects, more than {MaxObjects}");
            return errors;
        }
        CheckNumbers(layout.Properties, $"{f}: the map", errors);
        foreach (var o in layout.Objects) CheckObject(layout, o, errors);
        if (errors.Count > 0) return errors;
        CheckWinnable(layout, errors);
        return errors;
    }

    private static void CheckObject(LevelLayout layout, LayoutObject o, List<string> errors)
    {
        string f = layout.File;
        if (!Inside(layout, o.Position))
        {
            errors.Add($"{f}: {o.Describe()}: its position {o.Position.X}, {o.Position.Y} is outside the map (0..{layout.Width} x 0..{layout.Height}, give or take {Margin})");
            return;
        }
        if (!(o.Size.X >= 0 && o.Size.Y >= 0 && o.Size.X <= layout.Width + 2 * Margin && o.Size.Y <= layout.Height + 2 * Margin))
            errors.Add($"{f}: {o.Describe()}: its size {o.Size.X} x {o.Size.Y} does not fit the map");
        if (!float.IsFinite(o.Rotation) || MathF.Abs(o.Rotation) > 3600f)
            errors.Add($"{f}: {o.Describe()}: its rotation {o.Rotation} is not a sane angle");
        if (o.Points.Count > MaxPoints)
            errors.Add($"{f}: {o.Describe()}: its outline has {o.Points.Count} points, more than {MaxPoints}");
        else
            foreach (var p in o.Points)
                if (!Inside(layout, o.Position + p))
                {
                    errors.Add($"{f}: {o.Describe()}: an outline point {p.X}, {p.Y} lies outside the map");
                    break;
                }
        CheckNumbers(o.Properties, $"{f}: {o.Describe()}", errors);
        if (o.Class == "ground" && o.Points.Count >= 2)
        {
            float min = o.Points.Min(p => p.X), max = o.Points.Max(p => p.X);
            if (max - min < MinGroundLength)
                errors.Add($"{f}: {o.Describe()}: the ground is {max - min} units long; it needs at least {MinGroundLength}");
        }
    }

    private static void CheckNumbers(IReadOnlyDictionary<string, object> properties, string where, List<string> errors)
    {
        foreach (var kv in properties)
            if (kv.Value is float v && !(float.IsFinite(v) && MathF.Abs(v) <= MaxPropertyMagnitude))
                errors.Add($"{where}: property '{kv.Key}' is {v}, outside ±{MaxPropertyMagnitude}");
            else if (kv.Value is int i && Math.Abs((long)i) > (long)MaxPropertyMagnitude)
                errors.Add($"{where}: property '{kv.Key}' is {i}, outside ±{MaxPropertyMagnitude}");
    }

    /// <summary>A level is won by filling its delivery places (so it needs cargo) or at a terminal.</summary>
    private static void CheckWinnable(LevelLayout layout, List<string> errors)
    {
        string f = layout.File;
        int places = layout.OfClass("place").Count(), terminals = layout.OfClass("terminal").Count();
        int cargo = layout.OfClass("cargo").Count();
        if (places == 0 && terminals == 0)
            errors.Add($"{f}: the level has no way to win: no delivery place and no terminal");
        else if (places > 0 && cargo == 0)
            errors.Add($"{f}: the level has no way to win: {places} delivery place(s) but no cargo");
        else if (places == 0 && cargo == 0 && layout.OfClass("terminal").All(t => t.GetInt("goodsCount") > 0))
            errors.Add($"{f}: the level has no way to win: every terminal wants cargo and there is none");
    }

    private static bool Inside(LevelLayout layout, Vector2 p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y)
        && p.X >= -Margin && p.X <= layout.Width + Margin && p.Y >= -Margin && p.Y <= layout.Height + Margin;
}
