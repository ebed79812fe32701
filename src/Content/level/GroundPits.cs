using System.Numerics;

namespace TinyRigs.Content;

/// <summary>Finds the pits in a ground line: a steep drop the road later climbs out of, so a side view would see into the hole.</summary>
public static class GroundPits
{
    /// <summary>A drop steeper than this (rise over run) is a pit's wall; gentler ones are rolling hills, not holes.</summary>
    private const float WallSteepness = 2f;

    /// <summary>A dip shallower than this (units) below its lower rim is a bump in the road, not a pit.</summary>
    private const float MinDepth = 0.3f;

    private const float Eps = 0.01f;

    /// <summary>One pit: its span between the rims, the lowest point of its floor (or the view's bottom for a bottomless one) and its lower rim.</summary>
    public readonly record struct Pit(float Left, float Right, float Floor, float Rim);

    /// <summary>The pits along <paramref name="points"/>, left to right; a floor below <paramref name="bottom"/> is cut off there.</summary>
    public static List<Pit> Find(IReadOnlyList<Vector2> points, float bottom)
    {
        var pits = new List<Pit>();
        for (int i = 0; i + 1 < points.Count; i++)
        {
            if (!IsWall(points[i], points[i + 1], down: true)) continue;
            int end = ClimbOut(points, i, out float floor);
            // A cliff the road leaves by a long gentle climb is a change of level, not a hole.
            if (end < 0 || !HasWallUp(points, i + 1, end)) continue;
            float rim = MathF.Min(points[i].Y, points[end].Y);
            if (rim - floor < MinDepth) continue;
            pits.Add(new Pit(points[i].X, points[end].X, MathF.Max(floor, bottom), rim));
            i = end - 1;
        }
        return pits;
    }

    private static bool IsWall(Vector2 a, Vector2 b, bool down)
    {
        float dx = b.X - a.X, fall = down ? a.Y - b.Y : b.Y - a.Y;
        return fall > Eps && (dx <= Eps || fall / dx >= WallSteepness);
    }

    private static bool HasWallUp(IReadOnlyList<Vector2> points, int from, int to)
    {
        for (int j = from; j < to; j++)
            if (IsWall(points[j], points[j + 1], down: false)) return true;
        return false;
    }

    /// <summary>
    /// The point where the road, having dropped at <paramref name="start"/>, is back up at the rim; or, when it never
    /// gets that high again, the top of its climb out of the lowest point. -1 when it never climbs out at all.
    /// </summary>
    private static int ClimbOut(IReadOnlyList<Vector2> points, int start, out float floor)
    {
        float rim = points[start].Y;
        floor = points[start + 1].Y;
        int lowest = start + 1;
        for (int j = start + 1; j < points.Count; j++)
        {
            if (points[j].Y >= rim - Eps) return j;
            if (points[j].Y < floor) { floor = points[j].Y; lowest = j; }
        }
        // Climb while the road does not fall again, ledges included; the rim is where it first reaches its highest.
        int top = lowest;
        for (int j = lowest; j + 1 < points.Count && points[j + 1].Y >= points[j].Y - Eps; j++)
            if (points[j + 1].Y > points[top].Y + Eps) top = j + 1;
        return top > lowest ? top : -1;
    }
}
