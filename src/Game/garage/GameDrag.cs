using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// Carries a UI tile under the pointer (mouse or one finger) a little above the grip, notes the drop
/// outline of its own name it overlaps, and puts it back where it was pressed when dropped elsewhere.
/// Only one tile is carried at a time, by the pointer that picked it up: a second finger neither takes
/// it over nor picks up another, so no tile is lost or doubled.
/// </summary>
public abstract class GameDrag : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    /// <summary>How far above the grip a carried tile hovers, in reference pixels.</summary>
    public const float LiftPixels = 14f;

    /// <summary>The tile being carried, if any.</summary>
    public static GameDrag? Carried { get; private set; }

    static GameDrag() => ProcessReset.Register(() => Carried = null);

    public RectTransform? rect;
    public Vector3 offset;
    public Vector3 initializePos;
    public SceneObject? coll;
    /// <summary>Off while the tile is locked or mounted: presses go to what lies under it.</summary>
    public bool dragEnabled = true;

    private int pointer = int.MinValue;

    public bool IsCarried => Carried == this;

    protected override void Awake() => rect = (RectTransform)Transform;

    protected override void OnDisable()
    {
        if (Carried == this) { Carried = null; pointer = int.MinValue; }
    }

    /// <summary>The outlines a drop may land on; the tile snaps only to one of its own name.</summary>
    protected abstract IEnumerable<SceneObject> DropTargets { get; }

    public void OnPointerDown(PointerEventData e)
    {
        if (!dragEnabled || Carried != null) return;
        if (!Press(e)) return;
        Carried = this;
        pointer = e.PointerId;
    }

    public void OnBeginDrag(PointerEventData e) { }

    public void OnDrag(PointerEventData e)
    {
        if (Carried != this || e.PointerId != pointer) return;
        Dragged(e);
    }

    public void OnEndDrag(PointerEventData e) { }

    public void OnPointerUp(PointerEventData e)
    {
        if (Carried != this || e.PointerId != pointer) return;
        Carried = null;
        pointer = int.MinValue;
        // Letting go of a carried tile is not a tap on it (a tap takes a mounted part off).
        e.EligibleForClick = false;
        Released(e);
    }

    /// <summary>Picks the tile up; false refuses the press.</summary>
    protected virtual bool Press(PointerEventData e)
    {
        if (rect == null) return false;
        initializePos = rect.LocalPosition;
        coll = null;
        if (!PointOnParent(e.Position, out var p)) return false;
        offset = rect.LocalPosition - p;
        rect.LocalPosition = p + offset + new Vector3(0, LiftPixels, 0);
        return true;
    }

    protected virtual void Dragged(PointerEventData e)
    {
        if (rect == null || !PointOnParent(e.Position, out var p)) return;
        rect.LocalPosition = p + offset + new Vector3(0, LiftPixels, 0);
        coll = Overlapped();
    }

    protected virtual void Released(PointerEventData e)
    {
        if (rect == null) return;
        coll = Overlapped();
        if (coll == null) PutBack();
    }

    /// <summary>A drop that found no place: back where it was pressed.</summary>
    protected virtual void PutBack()
    {
        if (rect != null) rect.LocalPosition = initializePos;
    }

    /// <summary>The pointer in the local space of the tile's parent.</summary>
    protected bool PointOnParent(Vector2 screen, out Vector3 local)
    {
        local = default;
        if (Transform.Parent is not RectTransform parent) return false;
        var cam = Canvas.FindRoot(Transform)?.Camera;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screen, cam, out var l)) return false;
        local = new Vector3(l, rect?.LocalPosition.Z ?? 0);
        return true;
    }

    private SceneObject? Overlapped()
    {
        var box = GetComponent<DropBox>();
        if (box == null) return null;
        var mine = box.ScreenRect;
        foreach (var target in DropTargets)
        {
            if (!target.ActiveInHierarchy || target.Name != SceneObject.Name || target.GetComponent<GameDrag>() != null) continue;
            if (target.Transform is RectTransform r && r.ScreenRect.Overlaps(mine))
            {
                Runtime.Log.Info(target.Name);
                return target;
            }
        }
        return null;
    }
}
