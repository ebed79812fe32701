using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// What the tool panels of the two claw vehicles (log grabber, crane) share: the joystick, the small pull
/// bar and the grab button found on the panel, the button lit while the claw works and deaf while it is
/// busy, the pull bar read each frame into up and down. Each vehicle says what the controls move.
/// </summary>
public abstract class ClawToolPanel : Behaviour
{
    public DirectionController? directionController;
    public PullBarController? pullBarController;
    public MainButton? take;
    public bool moveUp;
    public bool moveDown;
    public bool crawEnable = true;

    private SceneObject? lit;

    /// <summary>The vehicle's name in the log lines about its panel.</summary>
    protected abstract string VehicleLabel { get; }

    /// <summary>Hands the vehicle the panel's switches for the grab button: allow presses, light it.</summary>
    protected abstract void BindVehicle(Action<bool> setEnabled, Action<bool> setLit);

    /// <summary>Works the claw; false when there is no vehicle to work.</summary>
    protected abstract bool WorkClaw();

    /// <summary>The guide's next step once the claw has been worked during a guide.</summary>
    protected abstract void NextGuideStep(GuideManager guide);

    protected override void Start()
    {
        directionController = Find<DirectionController>("左侧/四向控制");
        pullBarController = Find<PullBarController>("右侧/上下拉杆-小");
        take = Find<MainButton>("右侧/抓取按钮");
        crawEnable = true;
        lit = take != null && take.Transform.ChildCount > 0 ? take.Transform.GetChild(0).SceneObject : null;
        ShowLit(false);
        BindVehicle(on => crawEnable = on, ShowLit);
        if (take != null) take.onClick = Press;
    }

    private T? Find<T>(string path) where T : Component
    {
        var c = SceneObject.Find(path)?.GetComponent<T>();
        if (c == null) Runtime.Log.Error($"{VehicleLabel} panel '{SceneObject.GetPath()}' has no {typeof(T).Name} at \"{path}\"");
        return c;
    }

    private void ShowLit(bool on) => lit?.SetActive(on);

    private void Press()
    {
        if (!crawEnable || !WorkClaw()) return;
        var guide = GuideManager.Instance;
        if (guide != null && guide.guideIsOn)
        {
            guide.GuideCrawEnd();
            NextGuideStep(guide);
        }
    }

    protected override void Update()
    {
        if (pullBarController == null) return;
        var d = pullBarController.direction;
        moveUp = d == Direction.上;
        moveDown = !moveUp && d == Direction.下;
    }

    /// <summary>The joystick's direction this step (none without a joystick).</summary>
    protected Direction Stick => directionController?.direction ?? Direction.无;
}
