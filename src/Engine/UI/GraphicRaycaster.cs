using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// Finds every UI object of its canvas under a screen point, topmost first: later-drawn objects before
/// earlier ones, canvases of higher sort order (nested drag layers included) before lower ones.
/// Inactive objects, disabled graphics, graphics that are not raycast targets, panels whose
/// <see cref="CanvasGroup.BlocksRaycasts"/> is off and parts clipped away by a <see cref="RectMask"/>
/// are skipped. Results go into a list the caller owns and reuses; nothing is allocated per call.
/// </summary>
public sealed class GraphicRaycaster : Behaviour
{
    private readonly List<Canvas> nested = new();
    private static readonly Comparison<RaycastResult> TopmostFirst = static (a, b) =>
    {
        int c = b.SortOrder.CompareTo(a.SortOrder);
        if (c != 0) return c;
        c = (b.Canvas?.Sequence ?? 0).CompareTo(a.Canvas?.Sequence ?? 0);
        return c != 0 ? c : b.Depth.CompareTo(a.Depth);
    };

    public Canvas? Canvas => SceneObject.GetComponent<Canvas>();

    /// <summary>Clears <paramref name="results"/> and fills it with the hits at <paramref name="screenPoint"/>, topmost first.</summary>
    public void Raycast(Vector2 screenPoint, List<RaycastResult> results)
    {
        results.Clear();
        AppendHits(screenPoint, results);
        Sort(results);
    }

    /// <summary>The same, at the event's position.</summary>
    public void Raycast(PointerEventData eventData, List<RaycastResult> results) => Raycast(eventData.Position, results);

    /// <summary>The topmost object under the point, or null.</summary>
    public SceneObject? RaycastTopmost(Vector2 screenPoint, List<RaycastResult> scratch)
    {
        Raycast(screenPoint, scratch);
        return scratch.Count > 0 ? scratch[0].SceneObject : null;
    }

    internal static void Sort(List<RaycastResult> results) => results.Sort(TopmostFirst);

    internal void AppendHits(Vector2 screen, List<RaycastResult> results)
    {
        if (!IsActiveAndEnabled) return;
        var canvas = Canvas;
        if (canvas == null || !canvas.IsActiveAndEnabled) return;
        var cam = canvas.Camera;
        var world = RectTransformUtility.ScreenToWorldPoint(cam, screen);
        nested.Clear();
        int depth = 0;
        Walk(canvas.Transform, canvas, canvas, world, screen, blocked: false, ref depth, results);
        // Nested canvases drawn in their own order; collected while walking, may nest further.
        for (int i = 0; i < nested.Count; i++)
        {
            var n = nested[i];
            if (!n.Enabled || !Reaches(n.Transform.Parent, world, out bool blocked)) continue;
            depth = 0;
            Walk(n.Transform, n, n, world, screen, blocked, ref depth, results);
        }
        nested.Clear();
    }

    // Runs every frame a pointer is held, over every UI object: the components it needs come from the
    // object's cached UINode, so a node costs a few field reads and only raycast targets are hit-tested.
    private void Walk(Transform t, Canvas batch, Canvas self, Vector2 world, Vector2 screen, bool blocked, ref int depth, List<RaycastResult> results)
    {
        var o = t.SceneObject;
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var node = UINode.Of(o);
        if (node.Canvas is Canvas c && c != self && c.OverrideSorting) { nested.Add(c); return; }
        var group = node.Group;
        if (group != null && group.Enabled)
        {
            if (group.IgnoreParentGroups) blocked = false;
            if (!group.BlocksRaycasts) blocked = true;
        }
        if (node.Mask is RectMask mask && mask.Enabled && !ContainsWorld((RectTransform)t, world)) return;
        if (node.GraphicCount > 0)
        {
            var drawables = node.Drawables;
            int inverted = 0; // 0 not yet, 1 done, -1 the object is squashed flat and nothing on it can be hit
            Matrix3x2 inv = default;
            for (int i = 0; i < drawables.Length; i++)
            {
                if (drawables[i] is not Graphic g) continue;
                depth++;
                if (blocked || !g.Enabled || !g.RaycastTarget) continue;
                if (inverted == 0) inverted = Matrix3x2.Invert(t.WorldMatrix, out inv) ? 1 : -1;
                if (inverted < 0) continue;
                if (!g.HitTest(Vector2.Transform(world, inv))) continue;
                results.Add(new RaycastResult { SceneObject = o, Graphic = g, Canvas = batch, SortOrder = batch.SortOrder, Depth = depth, ScreenPosition = screen });
            }
        }
        for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i), batch, self, world, screen, blocked, ref depth, results);
    }

    /// <summary>Whether a point gets through the masks and groups above a nested canvas.</summary>
    private static bool Reaches(Transform? t, Vector2 world, out bool blocked)
    {
        blocked = false;
        bool groupsDone = false;
        for (var p = t; p != null; p = p.Parent)
        {
            var o = p.SceneObject;
            if (!o.ActiveSelf) return false;
            var node = UINode.Of(o);
            if (node.Mask is RectMask m && m.Enabled && !ContainsWorld((RectTransform)p, world)) return false;
            var g = node.Group;
            if (!groupsDone && g != null && g.Enabled)
            {
                if (!g.BlocksRaycasts) blocked = true;
                if (g.IgnoreParentGroups) groupsDone = true;
            }
        }
        return true;
    }

    private static bool ContainsWorld(RectTransform rt, Vector2 world)
    {
        if (!Matrix3x2.Invert(rt.WorldMatrix, out var inv)) return false;
        return rt.Rect.Contains(Vector2.Transform(world, inv));
    }
}
