using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The crane's tool panel: the joystick luffs the main arm (up, down) and slides the telescopic arm
/// (towards the arm tip extends, away retracts, whichever way the crane faces), the small pull bar
/// winds the winch, and the grab button works the claw; the button lights while the claw holds.
/// </summary>
public sealed class CraneControllerPlane : Behaviour
{
    public DirectionController? directionController;
    public PullBarController? pullBarController;
    public MainButton? take;
    public bool moveUp;
    public bool moveDown;
    public bool crawEnable = true;

    private SceneObject? lit;

    protected override void Start()
    {
        directionController = Find<DirectionController>("左侧/四向控制");
        pullBarController = Find<PullBarController>("右侧/上下拉杆-小");
        take = Find<MainButton>("右侧/抓取按钮");
        crawEnable = true;
        lit = take != null && take.Transform.ChildCount > 0 ? take.Transform.GetChild(0).SceneObject : null;
        ShowLit(false);
        var crane = Cars.craneController;
        if (crane != null)
        {
            crane.SetCrawEnable = en => crawEnable = en;
            crane.ChangeCrawColor = ShowLit;
        }
        if (take != null) take.onClick = Press;
    }

    private T? Find<T>(string path) where T : Component
    {
        var c = SceneObject.Find(path)?.GetComponent<T>();
        if (c == null) Runtime.Log.Error($"crane panel '{SceneObject.GetPath()}' has no {typeof(T).Name} at \"{path}\"");
        return c;
    }

    private void ShowLit(bool on) => lit?.SetActive(on);

    private void Press()
    {
        var crane = Cars.craneController;
        if (!crawEnable || crane == null) return;
        crane.CrawWork();
        var guide = GuideManager.Instance;
        if (guide != null && guide.guideIsOn)
        {
            guide.GuideCrawEnd();
            guide.GuideCraneArmLong();
        }
    }

    protected override void Update()
    {
        if (pullBarController == null) return;
        var d = pullBarController.direction;
        moveUp = d == Direction.上;
        moveDown = !moveUp && d == Direction.下;
    }

    protected override void FixedUpdate()
    {
        var crane = Cars.craneController;
        if (crane == null) return;
        var stick = directionController?.direction ?? Direction.无;
        if (moveUp) crane.CrawMoveUp();
        else if (moveDown) crane.CrawMoveDown();
        else if (stick == Direction.无) crane.StopDeviceSound();
        bool right = crane.Transform.LocalScale.X > 0;
        switch (stick)
        {
            case Direction.上: crane.BigArmMoveUp(); break;
            case Direction.下: crane.BigArmMoveDown(); break;
            case Direction.左: if (right) crane.SmallArmMoveDown(); else crane.SmallArmMoveUp(); break;
            case Direction.右: if (right) crane.SmallArmMoveUp(); else crane.SmallArmMoveDown(); break;
        }
    }
}
