using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// Pointer and touch queries that hide the difference between a desktop mouse and a touch screen,
/// and the UI hit tests the cab controls run every frame (objects are compared by name).
/// </summary>
public sealed partial class GameManager
{
    public PointerEventData? pointerEventData;
    public GraphicRaycaster? gr;
    public readonly List<RaycastResult> results = new();

    private static Engine.Input In => Rt.Input;

    /// <summary>Desktop as the engine reports the device (separate from <see cref="IsMobile"/>).</summary>
    private static bool IsDesktop => Rt.Platform.Device == DeviceKind.Desktop;

    public bool GetClick() => forif = IsDesktop ? In.GetMouseButtonDown(0) : In.TouchCount > 0 && In.GetTouch(0).Phase == TouchPhase.Began;

    public bool GetClickAlways() => forif = IsDesktop ? In.GetMouseButton(0) : In.TouchCount > 0;

    public bool GetClickUp() => forif = IsDesktop ? In.GetMouseButtonUp(0) : In.TouchCount > 0 && In.GetTouch(0).Phase == TouchPhase.Ended;

    public bool GetDoubleClick() => forif = !IsDesktop && In.TouchCount >= 2 && In.GetTouch(1).Phase == TouchPhase.Began;

    public bool GetDoubleClickAlways() => forif = !IsDesktop && In.TouchCount > 1;

    public bool GetDoubleClickUp() => forif = !IsDesktop && In.TouchCount >= 2 &&
        (In.GetTouch(0).Phase == TouchPhase.Ended || In.GetTouch(1).Phase == TouchPhase.Ended);

    public bool ClickLeftScreen() => GetClickAlways() && GetNumPos().X < Rt.Renderer.ScreenWidth / 2f;

    public bool ClickRightScreen() => GetClickAlways() && GetNumPos().X > Rt.Renderer.ScreenWidth / 2f;

    /// <summary>The mouse position on a desktop, else touch 0 (zero when no finger is down), in screen pixels.</summary>
    public Vector3 GetNumPos()
    {
        if (IsDesktop) return new Vector3(In.MousePosition, 0);
        return In.TouchCount > 0 ? new Vector3(In.GetTouch(0).Position, 0) : Vector3.Zero;
    }

    /// <summary>The mouse rescaled to the 1920 x 1080 reference with one uniform factor.</summary>
    public Vector3 GetMousePos() => pos = Rescale(In.MousePosition);

    /// <summary>Touch 0 rescaled to the 1920 x 1080 reference; needs a finger on the screen.</summary>
    public Vector3 GetHandPos()
    {
        if (In.TouchCount == 0)
        {
            Rt.Log.Warn("GetHandPos with no finger on the screen");
            return pos = Vector3.Zero;
        }
        return pos = Rescale(In.GetTouch(0).Position);
    }

    public Vector3 GetPos() => IsDesktop ? GetMousePos() : GetHandPos();

    private static Vector3 Rescale(Vector2 p)
    {
        float w = Rt.Renderer.ScreenWidth, h = Rt.Renderer.ScreenHeight;
        float k = w / h < 1.7777778f ? 1920f / w : 1080f / h;
        return new Vector3(p.X * k, p.Y * k, 0);
    }

    public SceneObject? GetCanvasTouch(SceneObject canvas) => GetCanvasTouch(canvas, GetNumPos());

    /// <summary>The topmost UI object of the canvas on <paramref name="canvas"/> under a screen point, or null.</summary>
    public SceneObject? GetCanvasTouch(SceneObject canvas, Vector3 point)
    {
        if (!HitTest(canvas, new Vector2(point.X, point.Y))) return null;
        return results[0].SceneObject;
    }

    /// <summary>Whether the topmost hit (UI objects named "miss" let the test through) is named as <paramref name="examisin"/>; with <paramref name="getAll"/>, whether any hit is.</summary>
    public bool GetTouch(SceneObject examisin, bool getAll = false, Vector3? vv = null)
    {
        var root = examisin.Transform.Root.SceneObject;
        var point = vv ?? GetNumPos();
        if (!HitTest(root, new Vector2(point.X, point.Y))) return false;
        string name = examisin.Name;
        if (getAll)
        {
            foreach (var r in results) if (r.SceneObject?.Name == name) return true;
            return false;
        }
        if (results[0].SceneObject?.Name == name) return true;
        if (results[0].SceneObject?.Name != "miss") return false;
        foreach (var r in results)
        {
            if (r.SceneObject?.Name == "miss") continue;
            return r.SceneObject?.Name == name;
        }
        return false;
    }

    public bool GetTouchAnything(SceneObject examisin, Vector3? vv = null)
    {
        var root = examisin.Transform.Root.SceneObject;
        var point = vv ?? GetNumPos();
        return HitTest(root, new Vector2(point.X, point.Y));
    }

    private bool HitTest(SceneObject canvasObject, Vector2 screenPoint)
    {
        results.Clear();
        gr = canvasObject.GetComponent<GraphicRaycaster>();
        if (gr == null) return false;
        pointerEventData = new PointerEventData { Position = screenPoint, PressPosition = screenPoint };
        gr.Raycast(pointerEventData, results);
        return results.Count > 0;
    }
}
