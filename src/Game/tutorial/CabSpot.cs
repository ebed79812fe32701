using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// Finds a cab control for the guide to point at or cover, by its path below the cab panel; "{tool}"
/// in a path stands for the tool panel of the vehicle being driven, whose controls differ by kind.
/// </summary>
public static class CabSpot
{
    public const string Tool = "{tool}";

    /// <summary>The control at <paramref name="path"/>, when it is on screen now.</summary>
    public static RectTransform? Find(string path)
    {
        var plane = ControllerPlane.Main;
        if (plane == null) return null;
        if (path.Contains(Tool))
        {
            var tool = ActiveToolPanel(plane);
            if (tool == null) return null;
            path = path.Replace(Tool, tool);
        }
        var o = plane.SceneObject.Find(path);
        return o != null && o.ActiveInHierarchy ? o.Transform as RectTransform : null;
    }

    /// <summary>The first of <paramref name="paths"/> that is on screen now.</summary>
    public static RectTransform? FindFirst(IEnumerable<string> paths)
    {
        foreach (var p in paths)
            if (Find(p) is { } r) return r;
        return null;
    }

    private static string? ActiveToolPanel(ControllerPlane plane)
    {
        var central = plane.SceneObject.Find("中央控制");
        if (central == null) return null;
        foreach (var child in central.Transform.Children)
            if (child.SceneObject.ActiveSelf) return child.SceneObject.Name;
        return null;
    }

    /// <summary>The screen point at <paramref name="fraction"/> of the rectangle (0..1 from its lower-left), following its turn.</summary>
    public static Vector2 ScreenPoint(RectTransform rect, Vector2 fraction)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rect.GetScreenCorners(c);
        // corners: lower-left, upper-left, upper-right, lower-right
        var bottom = Vector2.Lerp(c[0], c[3], fraction.X);
        var top = Vector2.Lerp(c[1], c[2], fraction.X);
        return Vector2.Lerp(bottom, top, fraction.Y);
    }
}
