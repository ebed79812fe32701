using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The gear lever: a lever image that pivots through a quarter turn, upright (0) forward, a quarter
/// turn (-90) reverse, half-way (-45) neutral. It follows the finger or mouse, snaps to the nearer
/// end when let go, and on touch screens a quick vertical flick throws it to an end.
/// </summary>
public sealed class ShiftController : Behaviour
{
    public static ShiftController? Main;

    public bool moveOn;
    public bool moveBack;
    public SceneObject? canvas;
    public RectTransform? shift;
    public RectTransform? contrast;
    public RectTransform? target;
    public Vector2 pos;
    public MainButton? shiftBtn;
    public bool isClick;
    public Touch curTouch;
    public float clickTime;
    public float touchPosY;
    public Image? renderer;
    public bool shaking;

    protected override void Awake() => Main = this;

    protected override void OnDestroy()
    {
        if (Main == this) Main = null;
    }

    protected override void Start()
    {
        canvas = Transform.Root.SceneObject;
        shift = SceneObject.Find("挡位拉杆")?.Transform as RectTransform;
        contrast = SceneObject.Find("偏移对比")?.Transform as RectTransform;
        target = SceneObject.Find("位置预判")?.Transform as RectTransform;
        if (shift == null || contrast == null || target == null)
        {
            Runtime.Log.Error($"gear lever '{SceneObject.GetPath()}' lacks \"挡位拉杆\", \"偏移对比\" or \"位置预判\"");
            Enabled = false;
            return;
        }
        if (!GameManager.IsMobile)
        {
            shiftBtn = shift.SceneObject.GetComponent<MainButton>();
            if (shiftBtn != null)
            {
                shiftBtn.onDown = () => isClick = true;
                shiftBtn.onUp = () => { isClick = false; SetEndPos(true); };
            }
        }
        renderer = shift.SceneObject.GetComponent<Image>();
        UpdateFlags();
    }

    private float SignedAngle => GameManager.ChangeEulerAngles(shift!.LocalRotation);

    /// <summary>Turns the invisible pointer towards the screen point and the lever with it while inside the quarter.</summary>
    public void Follow(Vector2 screenPoint)
    {
        var cam = canvas?.GetComponent<Canvas>()?.Camera;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(contrast!, screenPoint, cam, out var local)) return;
        pos = local;
        if (pos.LengthSquared() < 1e-6f) return;
        var n = Vector2.Normalize(pos);
        target!.LocalRotation = MathF.Atan2(-n.X, n.Y) * 180f / MathF.PI;
        float z = target.LocalRotation;
        if (z > 270f && z < 360f) shift!.LocalRotation = z;
    }

    public void SetEndPos(bool sound = true)
    {
        float a = SignedAngle;
        if (a > -45f) Snap(0f, forward: true, sound);
        else if (a < -45f) Snap(-90f, forward: false, sound);
        else shift!.LocalRotation = -45f;
    }

    private void Snap(float angle, bool forward, bool sound)
    {
        shift!.LocalRotation = angle;
        var guide = GuideManager.Instance;
        if (guide != null && guide.guideIsOn && (forward ? guide.guideForward : guide.guideBack))
        {
            guide.GuideGearEnd();
            guide.GuidePadal();
        }
        if (sound) AudioManager.Main.AddPlay(Audio.ClipNames.GearShift);
    }

    protected override void Update()
    {
        if (shift == null) return;
        if (!GameManager.IsMobile)
        {
            if (isClick) Follow(ToVector2(GameManager.Main.GetNumPos()));
            UpdateFlags();
            return;
        }
        var input = Runtime.Input;
        if (input.TouchCount == 0) { UpdateFlags(); return; }
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            var hit = GameManager.Main.GetCanvasTouch(canvas!, new Vector3(t.Position, 0));
            string? name = hit?.Name;
            if (hit == null && t.FingerId == curTouch.FingerId)
            {
                if (t.Phase == TouchPhase.Ended)
                {
                    SetEndPos(false);
                    touchPosY = 0;
                }
                isClick = false;
                return;
            }
            switch (t.Phase)
            {
                case TouchPhase.Began when name == "挡位拉杆":
                    clickTime = Runtime.Clock.Time;
                    isClick = true;
                    // A flick is measured from where this touch began. Measured from where the last
                    // one ended, a second flick up that went less far than the first threw the lever
                    // into reverse. The very first touch of a play still only snaps.
                    touchPosY = curTouch.Position.Y > 0.2f ? t.Position.Y : 0f;
                    continue;
                case TouchPhase.Moved:
                    if (!isClick) return;
                    if (name is "拖动范围" or "挡位拉杆")
                    {
                        curTouch = t;
                        Follow(t.Position);
                    }
                    continue;
                case TouchPhase.Ended:
                    if (!isClick) return;
                    isClick = false;
                    if (name is "拖动范围" or "挡位拉杆" && Runtime.Clock.Time - clickTime < 0.4f && touchPosY > 0.2f)
                    {
                        float dy = curTouch.Position.Y - touchPosY;
                        if (dy > 30f) Snap(0f, forward: true, sound: true);
                        else if (dy < -30f) Snap(-90f, forward: false, sound: true);
                        else SetEndPos(true);
                    }
                    else SetEndPos(true);
                    touchPosY = 0;
                    continue;
            }
        }
        UpdateFlags();
    }

    private void UpdateFlags()
    {
        float a = SignedAngle;
        moveOn = a > -45f;
        moveBack = a < -45f;
    }

    /// <summary>Blinks the lever to ask for a gear; a blink already running is not restarted.</summary>
    public void Shake()
    {
        if (shaking || renderer == null) return;
        shaking = true;
        renderer.TweenAlpha(0.6f, 0.2f).SetLoops(6, LoopType.Yoyo).SetEase(Ease.Linear).OnComplete(() => shaking = false);
    }

    /// <summary>Back to neutral, no gear.</summary>
    public void Reset()
    {
        if (shift != null) shift.LocalRotation = -45f;
        moveOn = false;
        moveBack = false;
    }

    private static Vector2 ToVector2(Vector3 v) => new(v.X, v.Y);
}
