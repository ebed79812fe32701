using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// What the joystick and the pull bars share: a knob the child drags with the mouse (the knob follows
/// and reports a direction) or presses with a finger (the touch list is polled and the knob stays put),
/// indicator lights for the direction, and one public <see cref="direction"/> the vehicle panels read.
/// </summary>
public abstract class CabStick : Behaviour
{
    /// <summary>Knob travel from the centre: up, left and right.</summary>
    public const float Travel = 75f;

    /// <summary>Knob travel downwards.</summary>
    public const float TravelDown = 100f;

    public Canvas? canvas;
    public RectTransform? mainRect;
    public RectTransform? upBar, downBar, midBar;
    public DragManager? btn;
    public bool isClick;
    public Direction direction;
    public Touch curTouch;
    public Vector2 worldPos;
    public Vector2 offset;

    /// <summary>Dead zone in canvas units.</summary>
    protected abstract int DeadZone { get; }

    /// <summary>The knob's object name.</summary>
    protected abstract string KnobName { get; }

    /// <summary>Where the knob sits when let go.</summary>
    protected abstract Vector3 RestPosition { get; }

    /// <summary>The direction a knob offset gives, or the current one when the offset sits on a dead-zone edge.</summary>
    protected abstract Direction Classify(Vector2 p);

    /// <summary>Whether touches are ignored this frame.</summary>
    protected virtual bool TouchesPaused => false;

    /// <summary>Whether an ended touch is looked at only while the knob is held.</summary>
    protected virtual bool EndNeedsHold => false;

    protected virtual void FindParts() { }

    protected override void Awake()
    {
        GameManager.SetIsMobile();
        canvas = Canvas.FindRoot(Transform);
        FindParts();
        mainRect = SceneObject.Find(KnobName)?.Transform as RectTransform;
        upBar = Part("上");
        downBar = Part("下");
        midBar = Part("中");
        if (mainRect == null)
        {
            Runtime.Log.Error($"cab control '{SceneObject.GetPath()}' has no knob \"{KnobName}\"");
            Enabled = false;
            return;
        }
        AfterKnobFound();
        btn = mainRect.SceneObject.GetComponent<DragManager>();
        if (btn == null) Runtime.Log.Warn($"knob '{mainRect.SceneObject.GetPath()}' has no drag relay");
        else if (!GameManager.IsMobile)
        {
            btn.BeginDrag = ClickBtnDown;
            btn.Drag = ClickBtnDrag;
            btn.Drop = ClickBtnUp;
        }
        direction = Direction.无;
        ShowBar();
    }

    protected virtual void AfterKnobFound() { }

    protected RectTransform? Part(string name) => SceneObject.Find(name)?.Transform as RectTransform;

    private UICamera? Camera => canvas?.Camera;

    private static Vector2 Pointer => ToVector2(GameManager.Main.GetNumPos());

    /// <summary>Hides every indicator, then shows the one for <see cref="direction"/>.</summary>
    public virtual void ShowBar()
    {
        Show(upBar, direction == Direction.上);
        Show(downBar, direction == Direction.下);
        Show(midBar, direction == Direction.无);
    }

    protected static void Show(RectTransform? bar, bool on) => bar?.SceneObject.SetActive(on);

    /// <summary>Press on the knob (mouse): keeps the grip point under the pointer.</summary>
    public void ClickBtnDown()
    {
        isClick = true;
        if (mainRect == null || !RectTransformUtility.ScreenPointToLocalPointInRectangle((RectTransform)Transform, Pointer, Camera, out worldPos)) return;
        offset = ToVector2(mainRect.LocalPosition) - worldPos;
    }

    /// <summary>Drag of the knob (mouse): the knob follows, is sorted into a direction and held to that direction's axis.</summary>
    public void ClickBtnDrag()
    {
        if (!isClick || mainRect == null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle((RectTransform)Transform, Pointer, Camera, out worldPos)) return;
        var p = worldPos + offset;
        direction = Classify(p);
        mainRect.LocalPosition = new Vector3(Constrain(p, direction), 0);
        ShowBar();
    }

    /// <summary>Let go: the knob goes back to rest and the direction to none.</summary>
    public void ClickBtnUp()
    {
        isClick = false;
        if (mainRect != null) mainRect.LocalPosition = RestPosition;
        direction = Direction.无;
        ShowBar();
    }

    /// <summary>Holds the knob at full travel in <paramref name="d"/>, as a full drag there would (the keyboard and pad use this).</summary>
    public void Push(Direction d)
    {
        if (mainRect == null) return;
        direction = d;
        var p = d switch
        {
            Direction.上 => new Vector2(0, Travel),
            Direction.下 => new Vector2(0, -TravelDown),
            Direction.左 => new Vector2(-Travel, 0),
            Direction.右 => new Vector2(Travel, 0),
            _ => Vector2.Zero,
        };
        mainRect.LocalPosition = d == Direction.无 ? RestPosition : new Vector3(p, 0);
        ShowBar();
    }

    /// <summary>The knob offset held to the axis of <paramref name="d"/>, within its travel.</summary>
    protected static Vector2 Constrain(Vector2 p, Direction d) => d switch
    {
        Direction.上 => new Vector2(0, MathF.Min(p.Y, Travel)),
        Direction.下 => new Vector2(0, MathF.Max(p.Y, -TravelDown)),
        Direction.左 => new Vector2(MathF.Max(p.X, -Travel), 0),
        Direction.右 => new Vector2(MathF.Min(p.X, Travel), 0),
        _ => Vector2.Zero,
    };

    protected override void Update()
    {
        if (!GameManager.IsMobile || mainRect == null || canvas == null) return;
        var input = Runtime.Input;
        if (input.TouchCount == 0 || TouchesPaused) return;
        string k = KnobName, k1 = KnobName + "-1";
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            var hit = GameManager.Main.GetCanvasTouch(canvas.SceneObject, new Vector3(t.Position, 0));
            string? name = hit?.Name;
            bool onKnob = name == k || name == k1;
            if (hit == null && t.FingerId == curTouch.FingerId)
            {
                ClickBtnUp();
                return;
            }
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    if (name == k) isClick = true;
                    break;
                case TouchPhase.Moved:
                    if (!isClick) return;
                    if (onKnob)
                    {
                        curTouch = t;
                        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(mainRect, t.Position, Camera, out worldPos))
                            direction = Classify(worldPos);
                        ShowBar();
                    }
                    else if (t.FingerId == curTouch.FingerId) SlidOff();
                    break;
                case TouchPhase.Ended:
                    if (EndNeedsHold && !isClick) return;
                    if (onKnob) ClickBtnUp();
                    break;
            }
        }
    }

    /// <summary>The holding finger moved onto something else.</summary>
    protected virtual void SlidOff() => ClickBtnUp();

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
