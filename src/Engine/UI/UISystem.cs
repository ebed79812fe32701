using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// The UI event system and drawer of a runtime. Before behaviours update (EarlyUpdate) it refits the
/// canvases to the screen, follows every pointer (the mouse as pointer -1, each finger by its id, all
/// independently) and delivers down, up, click, begin drag, drag, end drag, drop and scroll to the
/// nearest handling object under the pointer, and updates UI trigger overlaps. In Render it draws the
/// canvases by sort order after the world: parents before children, siblings in order; what lies under
/// a shown <see cref="Graphics.Cover"/> is left out.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly Runtime runtime;
    private readonly List<Canvas> canvases = new();
    private readonly Dictionary<int, PointerEventData> fingers = new();
    private readonly List<int> scratchIds = new();
    private readonly Stack<PointerEventData> pool = new();
    private readonly PointerEventData mouse = new() { PointerId = PointerEventData.MousePointerId };
    private readonly UIDrawContext draw = new();
    private readonly List<Transform> coverPath = new();
    private static readonly Component[] None = [];
    private bool orderDirty;
    private int sequence;

    internal UITriggerSet Triggers { get; } = new();

    /// <summary>Pixels a pressed pointer must move before a drag begins (a tap that wobbles stays a tap).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Seconds between presses that still count as a double tap.</summary>
    public float MultiClickSeconds { get; set; } = 0.3f;

    /// <summary>Off when the mouse already drives emulated touches, so a press is not delivered twice.</summary>
    public bool ProcessMouse { get; set; } = true;

    public bool ProcessTouches { get; set; } = true;

    private UISystem(Runtime rt) => runtime = rt;

    /// <summary>Adds the UI system to a runtime once (after the world drawer, so UI draws on top) and picks up canvases already built.</summary>
    public static UISystem Install(Runtime rt)
    {
        var existing = rt.GetSystem<UISystem>();
        if (existing != null) return existing;
        var s = new UISystem(rt);
        rt.AddSystem(s);
        foreach (var scene in rt.Scenes.LoadedScenes)
        {
            foreach (var c in scene.FindAll<Canvas>()) if (c.IsActiveAndEnabled) s.Register(c);
            foreach (var t in scene.FindAll<UITrigger>()) if (t.IsActiveAndEnabled) s.Triggers.Add(t);
        }
        return s;
    }

    /// <summary>Canvases in drawing order (lowest sort order first).</summary>
    public IReadOnlyList<Canvas> Canvases { get { SortIfNeeded(); return canvases; } }

    /// <summary>The record of a pointer that is down: -1 for the mouse, else a finger id; null when it is not down.</summary>
    public PointerEventData? GetPointer(int pointerId)
    {
        if (pointerId == PointerEventData.MousePointerId) return mouse.IsPressed ? mouse : null;
        return fingers.TryGetValue(pointerId, out var p) ? p : null;
    }

    internal void Register(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.Sequence = ++sequence;
        canvases.Add(c);
        orderDirty = true;
    }

    internal void Unregister(Canvas c) => canvases.Remove(c);

    internal void MarkOrderDirty() => orderDirty = true;

    private void SortIfNeeded()
    {
        if (!orderDirty) return;
        orderDirty = false;
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j])) { canvases[j + 1] = canvases[j]; j--; }
            canvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Sequence < b.Sequence;

    /// <summary>Every UI object under the point on every canvas with a raycaster, topmost first, into <paramref name="results"/> (cleared first).</summary>
    public void RaycastAll(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        SortIfNeeded();
        foreach (var c in canvases)
        {
            if (!c.IsRootCanvas) continue;
            var r = c.SceneObject.GetComponent<GraphicRaycaster>();
            r?.AppendHits(screenPoint, results);
        }
        GraphicRaycaster.Sort(results);
    }

    /// <summary>Whether any UI object is under the point.</summary>
    public bool IsPointerOverUI(Vector2 screenPoint, List<RaycastResult> scratch)
    {
        RaycastAll(screenPoint, scratch);
        return scratch.Count > 0;
    }

    public override void EarlyUpdate(Runtime rt)
    {
        RefitCanvases();
        Triggers.Update();
        var input = rt.Input;
        float now = rt.Clock.UnscaledTime;

        // Moves and drags first, then overlaps at the new places, then releases and presses, so a
        // tile dropped in the frame it moved is dropped where it was moved to.
        bool mouseDown = ProcessMouse && input.GetMouseButtonDown(0);
        bool mouseUp = ProcessMouse && mouse.IsPressed && !input.GetMouseButton(0);
        if (ProcessMouse && mouse.IsPressed) Move(mouse, input.MousePosition);
        if (ProcessTouches)
        {
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                if (t.Phase != TouchPhase.Began && fingers.TryGetValue(t.FingerId, out var p)) Move(p, t.Position);
            }
        }

        Triggers.Update();

        if (mouseUp) Release(mouse);
        if (ProcessTouches)
        {
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                if (t.Phase is TouchPhase.Ended or TouchPhase.Canceled && fingers.TryGetValue(t.FingerId, out var p))
                {
                    Release(p);
                    fingers.Remove(t.FingerId);
                    pool.Push(p);
                }
            }
            // A finger the input no longer lists at all (focus lost) is released where it was last seen.
            scratchIds.Clear();
            foreach (var id in fingers.Keys) if (!Listed(input, id)) scratchIds.Add(id);
            foreach (var id in scratchIds) { var p = fingers[id]; Release(p); fingers.Remove(id); pool.Push(p); }
        }
        else if (fingers.Count > 0)
        {
            foreach (var p in fingers.Values) { Release(p); pool.Push(p); }
            fingers.Clear();
        }

        if (mouseDown && !mouse.IsPressed) Press(mouse, input.MousePosition, now);
        if (ProcessTouches)
        {
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                if (t.Phase != TouchPhase.Began || fingers.ContainsKey(t.FingerId)) continue;
                var p = pool.Count > 0 ? pool.Pop() : new PointerEventData();
                p.PointerId = t.FingerId;
                fingers[t.FingerId] = p;
                Press(p, t.Position, now);
            }
        }

        if (ProcessMouse && input.MouseWheel != Vector2.Zero) Scroll(input.MousePosition, input.MouseWheel);
    }

    private static bool Listed(Input input, int id)
    {
        for (int i = 0; i < input.TouchCount; i++) if (input.GetTouch(i).FingerId == id) return true;
        return false;
    }

    private void Hit(PointerEventData p)
    {
        RaycastAll(p.Position, p.RaycastResults);
        p.PointerCurrentRaycast = p.RaycastResults.Count > 0 ? p.RaycastResults[0] : default;
    }

    private void Press(PointerEventData p, Vector2 position, float now)
    {
        p.ResetUsed();
        p.Position = position;
        p.Delta = Vector2.Zero;
        p.PressPosition = position;
        p.ScrollDelta = Vector2.Zero;
        p.Dragging = false;
        p.EligibleForClick = true;
        p.IsPressed = true;
        p.PressTime = now;
        Hit(p);
        p.PointerPressRaycast = p.PointerCurrentRaycast;
        var over = p.PointerCurrentRaycast.SceneObject;

        var pressed = UIEvents.ExecuteHierarchy(over, p, UIEvents.PointerDown);
        var click = UIEvents.GetEventHandler<IPointerClickHandler>(over);
        pressed ??= click;
        p.ClickCount = pressed != null && pressed == p.LastPress && now - p.ClickTime < MultiClickSeconds ? p.ClickCount + 1 : 1;
        p.ClickTime = now;
        p.LastPress = pressed;
        p.PointerPress = pressed;
        p.RawPointerPress = over;
        p.PointerClick = click;
        p.PointerDrag = UIEvents.GetEventHandler<IDragHandler>(over);
        if (p.PointerDrag != null) UIEvents.Execute(p.PointerDrag, p, UIEvents.InitializePotentialDrag);
    }

    private void Move(PointerEventData p, Vector2 position)
    {
        p.Delta = position - p.Position;
        p.Position = position;
        Hit(p);
        if (!p.IsPointerMoving || p.PointerDrag == null) return;
        if (!p.Dragging && Vector2.DistanceSquared(p.PressPosition, p.Position) >= DragThreshold * DragThreshold)
        {
            UIEvents.Execute(p.PointerDrag, p, UIEvents.BeginDrag);
            p.Dragging = true;
        }
        if (!p.Dragging) return;
        if (p.PointerPress != null && p.PointerPress != p.PointerDrag)
        {
            // The drag takes the press over: the pressed control is released without a click.
            UIEvents.Execute(p.PointerPress, p, UIEvents.PointerUp);
            p.EligibleForClick = false;
            p.PointerPress = null;
            p.RawPointerPress = null;
        }
        UIEvents.Execute(p.PointerDrag, p, UIEvents.Drag);
    }

    private void Release(PointerEventData p)
    {
        p.Delta = Vector2.Zero;
        Hit(p);
        var over = p.PointerCurrentRaycast.SceneObject;
        p.IsPressed = false;
        UIEvents.Execute(p.PointerPress, p, UIEvents.PointerUp);
        var clickHere = UIEvents.GetEventHandler<IPointerClickHandler>(over);
        if (p.EligibleForClick && p.PointerClick != null && p.PointerClick == clickHere)
            UIEvents.Execute(p.PointerClick, p, UIEvents.PointerClick);
        if (p.PointerDrag != null && p.Dragging)
            UIEvents.ExecuteHierarchy(over, p, UIEvents.Drop);
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerClick = null;
        if (p.PointerDrag != null && p.Dragging) UIEvents.Execute(p.PointerDrag, p, UIEvents.EndDrag);
        p.Dragging = false;
        p.PointerDrag = null;
    }

    private readonly PointerEventData wheel = new() { PointerId = PointerEventData.MousePointerId };

    private void Scroll(Vector2 position, Vector2 delta)
    {
        wheel.Position = position;
        wheel.ScrollDelta = delta;
        Hit(wheel);
        UIEvents.ExecuteHierarchy(wheel.PointerCurrentRaycast.SceneObject, wheel, UIEvents.Scroll);
    }

    private void RefitCanvases()
    {
        foreach (var c in canvases) if (c.IsRootCanvas) c.Refit();
    }

    public override void Render(Runtime rt)
    {
        RefitCanvases();
        SortIfNeeded();
        // Headless nothing reaches a screen, so the walk over every UI object is skipped.
        if (!rt.Renderer.CanDraw) return;
        var cover = rt.Graphics.ShownCover;
        var coverCanvas = cover == null ? null : FindCoverPath(cover);
        if (coverCanvas is { IsActiveAndEnabled: false }) coverCanvas = null;
        // The cover's scene shows nothing of the canvases drawn before the cover's own.
        bool hidden = coverCanvas != null;
        foreach (var c in canvases)
        {
            if (!c.IsActiveAndEnabled || !c.IsBatch) continue;
            if (c == coverCanvas) hidden = false;
            else if (hidden && c.Scene == cover!.Scene) continue;
            draw.Begin(rt, c.Camera);
            float alpha = 1f;
            bool visible = true;
            if (!c.IsRootCanvas)
            {
                visible = Inherit(c.Transform.Parent, out alpha);
            }
            if (visible) DrawNode(c.Transform, c, alpha, c == coverCanvas ? 0 : -1);
            draw.End();
        }
    }

    /// <summary>
    /// Fills <see cref="coverPath"/> with the objects from the canvas that draws the cover down to the
    /// cover itself, and returns that canvas (null when the cover is on none).
    /// </summary>
    private Canvas? FindCoverPath(SceneObject cover)
    {
        coverPath.Clear();
        for (var t = cover.Transform; t != null; t = t.Parent)
        {
            coverPath.Add(t);
            if (UINode.Of(t.SceneObject).Canvas is Canvas c && c.IsBatch)
            {
                coverPath.Reverse();
                return c;
            }
        }
        coverPath.Clear();
        return null;
    }

    /// <summary>Fades and clips above a nested canvas, applied before it is drawn on its own.</summary>
    private bool Inherit(Transform? parent, out float alpha)
    {
        alpha = parent == null ? 1f : CanvasGroup.GroupAlpha(parent);
        for (var p = parent; p != null; p = p.Parent)
            if (UINode.Of(p.SceneObject).Mask is RectMask m && m.Enabled) draw.PushClip(ScreenBox(m.RectTransform));
        return alpha > 0f && !draw.ClippedAway;
    }

    /// <summary>
    /// Draws an object and what lies below it. <paramref name="coverDepth"/> is this object's place on
    /// the path to a shown cover (-1 off it): an object on the path draws only the cover and what
    /// comes after it, since everything before lies under the cover.
    /// </summary>
    private void DrawNode(Transform t, Canvas self, float alpha, int coverDepth = -1)
    {
        var o = t.SceneObject;
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var node = UINode.Of(o);
        if (node.Canvas is Canvas nested && nested != self && nested.OverrideSorting) return; // drawn in its own order
        var group = node.Group;
        if (group != null && group.Enabled) alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        if (alpha <= 0f) return;

        var savedVisual = draw.Visual;
        var selectable = node.Selectable;
        if (selectable != null && selectable.VisualScale != 1f && selectable.Enabled)
            draw.Visual = draw.Visual * selectable.PressedMatrix(draw.Visual);
        var mask = node.Mask;
        bool clipped = mask != null && mask.Enabled;
        if (clipped)
        {
            draw.PushClip(ScreenBox(mask!.RectTransform));
            // A panel scrolled or shrunk out of sight: nothing below it can show.
            if (draw.ClippedAway) { draw.PopClip(); draw.Visual = savedVisual; return; }
        }

        bool underCover = coverDepth >= 0 && coverDepth < coverPath.Count - 1;
        var drawables = underCover ? None : node.Drawables;
        for (int i = 0; i < drawables.Length; i++)
        {
            if (drawables[i] is Graphic g) { if (g.Enabled) g.Draw(draw, alpha); }
            else if (drawables[i] is ParticleEmitter pe && pe.Enabled)
            {
                // Confetti and sparkles on a screen draw in the screen's order, above what lies under them.
                draw.SetGreyscale(false);
                pe.DrawOnCanvas(draw.Renderer, draw.Camera);
            }
        }
        if (underCover)
        {
            var next = coverPath[coverDepth + 1];
            bool after = false;
            for (int i = 0; i < t.ChildCount; i++)
            {
                var child = t.GetChild(i);
                if (child == next) { after = true; DrawNode(child, self, alpha, coverDepth + 1); }
                else if (after) DrawNode(child, self, alpha);
            }
        }
        else for (int i = 0; i < t.ChildCount; i++) DrawNode(t.GetChild(i), self, alpha);

        if (clipped) draw.PopClip();
        draw.Visual = savedVisual;
    }

    private RectF ScreenBox(RectTransform rt)
    {
        var m = draw.MatrixOf(rt);
        var r = rt.Rect;
        var a = draw.ToScreen(Vector2.Transform(r.Min, m));
        var b = draw.ToScreen(Vector2.Transform(r.Max, m));
        var c = draw.ToScreen(Vector2.Transform(new Vector2(r.X, r.YMax), m));
        var d = draw.ToScreen(Vector2.Transform(new Vector2(r.XMax, r.Y), m));
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
