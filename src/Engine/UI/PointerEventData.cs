using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// What the UI system knows about one pointer: the mouse (<see cref="PointerId"/> -1) or one finger
/// (its finger id). The same record follows the pointer from press to release, so handlers may keep it.
/// Positions are screen pixels, origin bottom-left, y up.
/// </summary>
public sealed class PointerEventData
{
    public const int MousePointerId = -1;

    public int PointerId { get; set; } = MousePointerId;
    public Vector2 Position { get; set; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; set; }
    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; set; }
    /// <summary>Mouse wheel turn this frame (mouse only).</summary>
    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object that took the press (a down handler, or else a click handler), until release or a drag takes over.</summary>
    public SceneObject? PointerPress { get; set; }
    /// <summary>The topmost object hit at the press, whether or not it handles anything.</summary>
    public SceneObject? RawPointerPress { get; set; }
    /// <summary>The object that will get the click if the pointer comes up over it.</summary>
    public SceneObject? PointerClick { get; set; }
    /// <summary>The object that handles dragging for this press.</summary>
    public SceneObject? PointerDrag { get; set; }

    /// <summary>The topmost hit under the pointer this frame.</summary>
    public RaycastResult PointerCurrentRaycast { get; set; }
    /// <summary>The topmost hit at the press.</summary>
    public RaycastResult PointerPressRaycast { get; set; }
    /// <summary>Everything under the pointer this frame, topmost first (reused each frame).</summary>
    public List<RaycastResult> RaycastResults { get; } = new();

    public bool IsPressed { get; internal set; }
    internal SceneObject? LastPress { get; set; }
    public bool Dragging { get; set; }
    public bool EligibleForClick { get; set; }
    /// <summary>Set by a handler to mark the event as dealt with.</summary>
    public bool Used { get; private set; }
    /// <summary>Presses in quick succession at the same place (2 for a double tap).</summary>
    public int ClickCount { get; set; }
    public float ClickTime { get; set; }
    public float PressTime { get; set; }

    public bool IsPointerMoving => Delta.LengthSquared() > 0f;
    public bool IsTouch => PointerId != MousePointerId;

    public void Use() => Used = true;
    internal void ResetUsed() => Used = false;

    public override string ToString() => $"pointer {PointerId} at {Position} press {PointerPress?.Name ?? "-"} drag {PointerDrag?.Name ?? "-"}";
}
