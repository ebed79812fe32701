using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

// Conversions between what a world camera shows and where that lies on a canvas.
public sealed partial class UnitManager
{
    /// <summary>
    /// The canvas point (canvas units from the canvas centre, as for a rectangle anchored at the
    /// centre) over which <paramref name="camera"/> shows the world point <paramref name="screenPos"/>.
    /// </summary>
    public Vector2 GetCanvasPos(Camera2D camera, Canvas canvas, Vector2 screenPos)
    {
        if (camera == null || canvas == null) { Runtime.Log.Warn("canvas point: no camera or no canvas given"); return Vector2.Zero; }
        var screen = camera.ScreenSize;
        return (camera.WorldToScreen(screenPos) - screen * 0.5f) / CanvasScale(canvas, screen);
    }

    /// <summary>The world point <paramref name="camera"/> shows under the canvas point <paramref name="canvasPos"/>; the reverse of <see cref="GetCanvasPos"/>.</summary>
    public Vector2 GetScreenPos(Camera2D camera, Canvas canvas, Vector2 canvasPos)
    {
        if (camera == null || canvas == null) { Runtime.Log.Warn("world point: no camera or no canvas given"); return Vector2.Zero; }
        var screen = camera.ScreenSize;
        return camera.ScreenToWorld(canvasPos * CanvasScale(canvas, screen) + screen * 0.5f);
    }

    /// <summary>
    /// Screen pixels per canvas unit on a screen of this size: the scaler's blend of width and height
    /// against its reference, so a landscape and a portrait screen each get their own fit.
    /// </summary>
    private static float CanvasScale(Canvas canvas, Vector2 screen)
    {
        var scaler = canvas.RootCanvas.SceneObject.GetComponent<CanvasScaler>();
        float scale = scaler != null && scaler.Enabled ? scaler.ComputeScaleFactor((int)screen.X, (int)screen.Y) : 1f;
        return scale > 0f && float.IsFinite(scale) ? scale : 1f;
    }
}
