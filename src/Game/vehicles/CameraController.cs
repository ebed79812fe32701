using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The level camera: follows the active vehicle sideways (the control panel places it each physics
/// step), glides to a newly chosen vehicle, and in drag mode lets the child pan the level with a
/// finger or the mouse between the two end walls.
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

    protected override void Update()
    {
        if (!GameManager.Main.canDragCamera || camera == null) return;
        var gm = GameManager.Main;
        if (!gm.GetClickAlways())
        {
            isDrag = false;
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
