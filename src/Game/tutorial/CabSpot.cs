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

    /// <summary>The control at <paramref name="path"/> whether or not it is on screen now; null when there is none.</summary>
    public static RectTransform? Resolve(string path)
    {
        var plane = ControllerPlane.Main;
        if (plane == null) return null;
        if (path.Contains(Tool))
        {
            var tool = ActiveToolPanel(plane);
            if (tool == null) return null;
            path = path.Replace(Tool, tool);
        }
        return plane.SceneObject.Find(path)?.Transform as RectTransform;
    }

    /// <summary>The name of the tool panel showing now (the driven vehicle's), or null.</summary>
    public static string? ActiveTool() => ControllerPlane.Main is { } plane ? ActiveToolPanel(plane) : null;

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
