using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The level camera: follows the active vehicle sideways (the control panel places it each physics
/// step), glides to a newly chosen vehicle, and in drag mode lets the child pan the level with a
/// finger or the mouse between the two end walls. As the vehicle nears a delivery place that is
/// still empty, the camera leads it, so the place shows in the open middle of the screen rather than
/// under the cab panel's controls, with the vehicle still in the clear.
/// </summary>
public sealed class CameraController : Behaviour
{
    public static CameraController? Instance { get; private set; }

    public CarController? carController;
    public Camera2D? camera;
    public bool isDrag;
    public Vector3 offset;
    public Vector3 orgine;
    public Transform? startAirWall;
    public float startPointX;
    public float endPointX;

    /// <summary>Reference-screen x (of 1920) of the open middle's edges: the gear panel covers left of it, the pull bars and pedal right of it.</summary>
    public const float ClearLeftPx = 500f, ClearRightPx = 1150f;
    /// <summary>How far ahead (world units) an empty delivery place starts to draw the camera, and over how many units the pull grows to full.</summary>
    public const float LeadReach = 30f, LeadRamp = 8f;
    /// <summary>Fastest the lead changes, in world units a second, so the view glides.</summary>
    public const float LeadSpeed = 6f;

    /// <summary>How far the camera stands ahead of the vehicle it follows.</summary>
    public float lead;

    protected override void Awake()
    {
        Instance = this;
        camera = GetComponent<Camera2D>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    protected override void Start()
    {
        EventSystemManager.Main.AddEvent(SceneObject, EventNames.CameraFindsCar, GetCar);
        if (startAirWall != null) startPointX = startAirWall.Position.X + 20f;
        else Runtime.Log.Warn("level camera: no left end wall set");
        var end = LevelController.Instance?.endAirWall;
        if (end != null) endPointX = end.Position.X - 20f;
        else Runtime.Log.Warn("level camera: the level has no right end wall");
        if (endPointX < startPointX) endPointX = startPointX;
    }

    /// <summary>Glides to the active vehicle in 0.8 s, keeping the camera's height.</summary>
    public void GetCar()
    {
        var car = ControllerPlane.Main?.carController;
        if (car == null) return;
        carController = car;
        Transform.TweenPositionX(car.Transform.Position.X, 0.8f);
    }

    /// <summary>The camera x for following a vehicle at <paramref name="carX"/> this physics step.</summary>
    public float FollowX(float carX)
    {
        float target = LeadTarget(carX);
        float step = LeadSpeed * Runtime.Clock.DeltaTime;
        lead += Math.Clamp(target - lead, -step, step);
        return carX + lead;
    }

    private float LeadTarget(float carX)
    {
        var places = LevelController.Instance?.rightPoses;
        if (places == null || camera == null) return 0f;
        float? nearest = null;
        foreach (var p in places)
        {
            if (p == null || p.isRight || !p.SceneObject.ActiveInHierarchy) continue;
            float d = p.Transform.Position.X - carX;
            if (nearest == null || MathF.Abs(d) < MathF.Abs(nearest.Value)) nearest = d;
        }
        if (nearest is not float dist || MathF.Abs(dist) > LeadReach) return 0f;
        float unitsPerPx = 2f * camera.Zoom / 1080f;
        float right = (ClearRightPx - 960f) * unitsPerPx, left = (960f - ClearLeftPx) * unitsPerPx;
        float pull = Math.Clamp((LeadReach - MathF.Abs(dist)) / LeadRamp, 0f, 1f);
        // Ahead to the right: the place moves left of the pedal's side, the vehicle no further left than the gear panel.
        if (dist > right) return MathF.Min(dist - right, left) * pull;
        if (dist < -left) return -MathF.Min(-dist - left, right) * pull;
        return 0f;
    }

    /// <summary>How quickly (a fraction a second) the wide camera-mode view glides back inside the level's ends.</summary>
    public const float BackInsideRate = 6f;

    protected override void Update()
    {
        if (!GameManager.Main.canDragCamera || camera == null) return;
        var gm = GameManager.Main;
        if (!gm.GetClickAlways())
        {
            isDrag = false;
            // The wide view must not show past the level's ends, where there is no ground to see.
            var at = Transform.Position;
            float inside = Math.Clamp(at.X, startPointX, endPointX);
            if (inside != at.X)
            {
                float k = Math.Clamp(Runtime.Clock.UnscaledDeltaTime * BackInsideRate, 0f, 1f);
                Transform.Position = new Vector3(at.X + (inside - at.X) * k, at.Y, at.Z);
            }
            return;
        }
        var screen = gm.GetNumPos();
        var w2 = camera.ScreenToWorld(new Vector2(screen.X, screen.Y));
        var w = new Vector3(w2, 0);
        offset = w - Transform.Position;
        if (!isDrag)
        {
            isDrag = true;
            orgine = w;
        }
        var p = Transform.Position;
        float x = Math.Clamp(orgine.X - offset.X, startPointX, endPointX);
        Transform.Position = new Vector3(x, p.Y, p.Z);
    }
}
