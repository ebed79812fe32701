using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>
/// Builds a level's ground from a line of points: flat stretches are laid with grassy ground tiles,
/// rises and falls with slope pieces stretched to fit, soil fills below, a darker back wall of soil
/// shows through every pit, and one edge collider on the ground layer follows the line.
/// </summary>
public static class GroundBuilder
{
    private const float TileWidth = 4f, TileDepth = 2.9f, SoilSize = 4f;

    /// <summary>World height the soil reaches down to: below the lowest view of any level, camera mode (zoom 20) included.</summary>
    private const float Bottom = -14f;

    /// <summary>Draw order of a pit's back wall: behind the ground, cargo and vehicles, in front of the scenery (-60) and far hills.</summary>
    public const int BackWallOrder = -50;

    /// <summary>How far (units) the back wall stops under a rim, so it never peeks above the grass.</summary>
    private const float RimTuck = 0.05f;

    /// <summary>
    /// How far (units) the level's outermost ground runs on, level, past the ends of its line: the
    /// camera follows a vehicle right up to an end wall, and half the widest window's view at the
    /// finale's zoom (14 x 2400 / 1080 = 31) must still be ground there, not the sky's bare floor.
    /// </summary>
    public const float RunOn = 34f;

    /// <param name="runOnLeft">This is the level's leftmost ground line: it runs on past its first point.</param>
    /// <param name="runOnRight">This is the level's rightmost ground line: it runs on past its last point.</param>
    public static SceneObject Build(Scene scene, Transform parent, LayoutObject line, bool runOnLeft = false, bool runOnRight = false)
    {
        var ground = scene.Create(line.Name, parent);
        ground.Layer = Layers.Ground;
        ground.Transform.LocalPosition = new Vector3(line.Position, 0);
        var points = new List<Vector2>(line.Points);
        if (runOnLeft) points.Insert(0, points[0] - new Vector2(RunOn, 0));
        if (runOnRight) points.Add(points[^1] + new Vector2(RunOn, 0));
        var edge = ground.AddComponent<EdgeCollider2D>();
        edge.Points = points.ToArray();
        edge.Friction = 0.9f;
        int n = 0;
        for (int i = 0; i + 1 < points.Count; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            if (b.X <= a.X) continue;
            if (MathF.Abs(b.Y - a.Y) < 0.01f) Flat(scene, ground.Transform, a, b.X - a.X, ref n);
            else Slope(scene, ground.Transform, a, b, ref n);
            // A slope piece is squashed with its rise, so its own soil can end well above a tile's depth: fill from just under the lower end.
            // The points are measured from the line's first point, so the world's bottom is moved into that frame.
            Soil(scene, ground.Transform, a.X, b.X, MathF.Min(a.Y, b.Y) - 0.3f, Bottom - line.Position.Y, ref n);
        }
        foreach (var pit in GroundPits.Find(points, Bottom - line.Position.Y))
            Soil(scene, ground.Transform, pit.Left, pit.Right, pit.Rim - RimTuck, pit.Floor - 0.3f, ref n, "level/soil_back", BackWallOrder);
        return ground;
    }

    private static void Flat(Scene scene, Transform parent, Vector2 start, float length, ref int n)
    {
        for (float x = 0; x < length - 0.01f; x += TileWidth)
        {
            float w = MathF.Min(TileWidth, length - x);
            var tile = Piece(scene, parent, "level/ground", new Vector2(start.X + x, start.Y), ref n, sorting: 1);
            tile.Transform.LocalScale = new Vector3(w / TileWidth, 1, 1);
        }
    }

    private static void Slope(Scene scene, Transform parent, Vector2 a, Vector2 b, ref int n)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        // The slope art rises 2 units over 4 from its pivot; a fall is the same piece mirrored from its low end.
        var at = dy > 0 ? a : b;
        var piece = Piece(scene, parent, "level/slope", at, ref n, sorting: 2);
        piece.Transform.LocalScale = new Vector3(dy > 0 ? dx / 4f : -dx / 4f, MathF.Abs(dy) / 2f, 1);
    }

    private static void Soil(Scene scene, Transform parent, float x0, float x1, float top, float bottom, ref int n,
        string sprite = "level/soil", int sorting = 0)
    {
        for (float x = x0; x < x1 - 0.01f; x += SoilSize)
        {
            float w = MathF.Min(SoilSize, x1 - x);
            for (float y = top; y > bottom; y -= SoilSize)
            {
                var s = Piece(scene, parent, sprite, new Vector2(x + w / 2, y - SoilSize / 2), ref n, sorting);
                s.Transform.LocalScale = new Vector3(w / SoilSize * 1.01f, 1.01f, 1);
            }
        }
    }

    private static SceneObject Piece(Scene scene, Transform parent, string sprite, Vector2 at, ref int n, int sorting)
    {
        var o = scene.Create($"地块{++n}", parent);
        o.Transform.LocalPosition = new Vector3(at, 0);
        o.AddComponent<SpriteRenderer>().SetSprite(sprite).SortingOrder = sorting;
        return o;
    }
}
