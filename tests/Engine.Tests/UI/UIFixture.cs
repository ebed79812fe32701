using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.UI;

/// <summary>A headless host of a given screen size with the UI system, one scene and one canvas.</summary>
internal sealed class UIFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public Canvas Canvas { get; }
    public UISystem UI { get; }
    public InputInjector Inject => Host.Runtime.Input.Injector;

    public UIFixture(int width = 1920, int height = 1080, float match = 0f)
    {
        Host = TestHosts.Create(width, height);
        UI = UISystem.Install(Host.Runtime);
        Host.Runtime.Scenes.Register(0, "Test", _ => { });
        Host.Runtime.Scenes.LoadScene(0);
        Scene = Host.Runtime.Scenes.Active!;
        Canvas = Canvas.Create(Scene, "Canvas", 0, match);
        Canvas.WorldCamera = new UICamera();
    }

    /// <summary>A raycast-target image of <paramref name="size"/> centred at <paramref name="pos"/> (canvas units from the parent's centre).</summary>
    public Image Box(string name, Vector2 pos, Vector2 size, Transform? parent = null)
    {
        var o = Scene.CreateUI(name, parent ?? Canvas.Transform);
        var rt = (RectTransform)o.Transform;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return o.AddComponent<Image>();
    }

    /// <summary>Screen point of a canvas point given from the canvas centre.</summary>
    public Vector2 Screen(Vector2 canvasPoint) => Canvas.RectTransform.TransformPoint(canvasPoint);

    public void Tap(Vector2 screen)
    {
        Inject.MoveMouse(screen);
        Inject.SetMouseButton(0, true);
        Host.Step();
        Inject.SetMouseButton(0, false);
        Host.Step();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Records the pointer events an object receives, with the pointer id.</summary>
internal sealed class EventLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IDropHandler
{
    public readonly List<string> Events = new();
    public void OnPointerDown(PointerEventData e) => Events.Add($"down {e.PointerId}");
    public void OnPointerUp(PointerEventData e) => Events.Add($"up {e.PointerId}");
    public void OnPointerClick(PointerEventData e) => Events.Add($"click {e.PointerId}");
    public void OnBeginDrag(PointerEventData e) => Events.Add($"begin {e.PointerId}");
    public void OnDrag(PointerEventData e) => Events.Add($"drag {e.PointerId}");
    public void OnEndDrag(PointerEventData e) => Events.Add($"end {e.PointerId}");
    public void OnDrop(PointerEventData e) => Events.Add($"drop {e.PointerId} from {e.PointerDrag?.Name}");
}

/// <summary>Records presses, releases and clicks only (an object that does not drag).</summary>
internal sealed class PressLog : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly List<string> Events = new();
    public void OnPointerDown(PointerEventData e) => Events.Add($"down {e.PointerId}");
    public void OnPointerUp(PointerEventData e) => Events.Add($"up {e.PointerId}");
    public void OnPointerClick(PointerEventData e) => Events.Add($"click {e.PointerId}");
}
