/*
 * Turns cab input into driving calls for one active vehicle. Vehicles register through
 * SetCarController, and the scene-object name given there also picks the tool panel and is what
 * ChangeCar looks up. Pointer, touch and keyboard presses meet in PedalDown and PedalUp, which
 * only set powerInput; Update combines that flag with the lever's state each frame to move or stop
 * the vehicle. FixedUpdate then keeps the camera on it. Awake has to run before vehicles register,
 * because it finds the panels they switch.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The cab panel of the level: collects the level's vehicles, keeps one active and shows its tool
/// panel, turns the pedal and the gear lever into driving calls every frame, and keeps the level
/// camera on the active vehicle.
/// </summary>
public sealed class ControllerPlane : Behaviour
{
    public static ControllerPlane? Main { get; private set; }

    public CarController? carController { get; private set; }
    public ShiftController? shiftController;
    public ShowChangeCarPlane? showChangeCarPlane;
    public MainButton? moveBtn;
    public RectTransform? pedal;
    public Transform? showControllerPlane;
    public bool powerInput;
    public readonly Dictionary<string, CarController> carList = new();
    public Transform? canvas;
    /// <summary>
    /// The finger that last began a press on the pedal. It is not reset on release, so it means
    /// something only while powerInput is true.
    /// </summary>
    public Touch curTouch;
    public UIMaterial? grayMeterial = UIMaterial.Grey;
    public Image[] images = Array.Empty<Image>();

    protected override void Awake()
    {
        Main = this;
        GameManager.SetIsMobile();
        shiftController = SceneObject.Find("档位控制")?.GetComponent<ShiftController>();
        var power = SceneObject.Find("动力控制");
        moveBtn = power?.GetComponent<MainButton>();
        pedal = power?.Find("脚踏板")?.Transform as RectTransform;
        showControllerPlane = SceneObject.Find("中央控制")?.Transform;
        showChangeCarPlane = SceneObject.Find("切换车")?.GetComponent<ShowChangeCarPlane>();
        canvas = Transform.Root;
        if (shiftController == null || moveBtn == null || pedal == null || showControllerPlane == null || showChangeCarPlane == null)
            Runtime.Log.Error($"cab panel '{SceneObject.GetPath()}' lacks one of \"档位控制\", \"动力控制/脚踏板\", \"中央控制\", \"切换车\"");
        // On mobile these callbacks stay unset, and ScanTouches calls the same two methods
        // instead.
        if (!GameManager.IsMobile && moveBtn != null)
        {
            moveBtn.onDown = PedalDown;
            moveBtn.onUp = PedalUp;
        }
    }

    protected override void OnDestroy()
    {
        // A newer panel may already have put itself in Main, so only the current holder clears it.
        if (Main == this) Main = null;
    }

    /// <summary>Presses the pedal (pointer, finger or the keyboard's pedal key).</summary>
    public void PedalDown()
    {
        powerInput = true;
        var guide = GuideManager.Instance;
        if (guide != null && guide.guideIsOn) guide.GuidePadalEnd();
        if (pedal != null) UnitManager.Main.Domove(pedal, new Vector2(0, -50), 0.1f);
    }

    public void PedalUp()
    {
        powerInput = false;
        if (pedal != null) UnitManager.Main.Domove(pedal, Vector2.Zero, 0.1f);
    }

    /// <summary>
    /// Registers a vehicle; a name already in the list is ignored. Only one with isFirstCar becomes
    /// active, so until such a vehicle registers or ChangeCar is called, carController stays null
    /// and Update drives nothing.
    /// </summary>
    public void SetCarController(CarController car)
    {
        string name = car.SceneObject.Name;
        if (carList.ContainsKey(name)) return;
        carList[name] = car;
        if (!car.isFirstCar)
        {
            showChangeCarPlane?.AddChangeCar(name);
            return;
        }
        carController = car;
        car.DinoSayHello();
        Runtime.Log.Info("carController11=" + name);
        ShowToolPanel(name);
        showChangeCarPlane?.AddChangeFirstCar(name);
        FollowCamera(car);
    }

    /// <summary>
    /// An unknown name leaves the current vehicle active. The new one is set before the event goes
    /// out, so listeners reading carController see it.
    /// </summary>
    public void ChangeCar(string carName)
    {
        if (!carList.TryGetValue(carName, out var car))
        {
            Runtime.Log.Warn($"no vehicle named '{carName}' in this level");
            return;
        }
        carController = car;
        ShowToolPanel(carName);
        EventSystemManager.Main.Send(EventNames.CameraFindsCar);
        car.DinoSayHello();
    }

    /// <summary>Shows the test vehicle chooser.</summary>
    public void SelectCar() => SceneObject.Find("选车")?.SetActive(true);

    /// <summary>Clears the registered vehicles (the test chooser starts a level again with its choice).</summary>
    public void ClearCars()
    {
        // Without this, a restarted level's vehicles with the same names would be rejected as
        // duplicates.
        carList.Clear();
        carController = null;
    }

    /// <summary>
    /// Hides every panel before showing the match; a name with no panel leaves none active, and
    /// CabKeyboard then finds no stick or bars to push.
    /// </summary>
    private void ShowToolPanel(string name)
    {
        if (showControllerPlane == null) return;
        foreach (var child in showControllerPlane.Children) child.SceneObject.SetActive(false);
        showControllerPlane.Find(name)?.SceneObject.SetActive(true);
    }

    public void SetAllImageMaterial(bool gray)
    {
        // Hidden children are included so that a tool panel shown later has the same look.
        images = SceneObject.GetComponentsInChildren<Image>(includeInactive: true).ToArray();
        foreach (var image in images) image.Material = gray ? grayMeterial : null;
        // One line a toggle: naming every greyed picture buried the log under the cab panel's parts.
        if (gray) Runtime.Log.Info($"cab panel greyed for camera mode ({images.Length} pictures)");
    }

    protected override void Update()
    {
        var gm = GameManager.Main;
        if (!gm.isStart)
        {
            carController?.StopCar();
            return;
        }
        // Touches are read before the guide check, so a pedal press can complete a guide step
        // while the vehicle is still held.
        if (GameManager.IsMobile && Runtime.Input.TouchCount > 0) ScanTouches();
        var guide = GuideManager.Instance;
        if (guide != null && guide.guideIsOn)
        {
            carController?.StopCar();
            return;
        }
        if (carController == null) return;
        if (powerInput)
        {
            if (shiftController != null && shiftController.moveOn) carController.MoveOn();
            else if (shiftController != null && shiftController.moveBack) carController.MoveBack();
            else
            {
                // Pedal down with the lever in neither gear: the lever shakes and the vehicle
                // stays stopped.
                shiftController?.Shake();
                carController.StopCar();
            }
        }
        else carController.StopCar();
    }

    private void ScanTouches()
    {
        var input = Runtime.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            var hit = GameManager.Main.GetCanvasTouch(canvas!.SceneObject, new Vector3(t.Position, 0));
            if (hit == null || hit.Name != "脚踏板")
            {
                // Sliding off releases the pedal: if finger 2 pressed it and now hits something
                // else, PedalUp runs once, since powerInput is then false. Finger 3 on the
                // joystick doesn't match and changes nothing.
                if (t.FingerId == curTouch.FingerId && powerInput) PedalUp();
                continue;
            }
            if (t.Phase == TouchPhase.Began)
            {
                curTouch = t;
                PedalDown();
            }
            else if (t.Phase == TouchPhase.Ended) PedalUp();
        }
    }

    protected override void FixedUpdate()
    {
        // While the camera can be dragged, following would pull it back.
        if (GameManager.Main.canDragCamera || carController == null) return;
        FollowCamera(carController);
    }

    private static void FollowCamera(CarController car)
    {
        var cam = CameraController.Instance;
        if (cam == null) return;
        var p = cam.Transform.Position;
        cam.Transform.Position = new Vector3(cam.FollowX(car.Transform.Position.X), p.Y, p.Z);
    }
}
