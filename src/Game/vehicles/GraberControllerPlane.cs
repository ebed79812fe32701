using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The log grabber's tool panel: the joystick swings the two arms, the small pull bar tilts the grab
/// and the grab button closes or opens it; the button lights while the grab works and ignores
/// presses while it is busy.
/// </summary>
public sealed class GraberControllerPlane : Behaviour
{
    public ControllerPlane? controllerPlane;
    public DirectionController? directionController;
    public PullBarController? pullBarController;
    public MainButton? take;
    public bool moveUp;
    public bool moveDown;
    public bool crawEnable = true;

    private SceneObject? lit;

    protected override void Start()
    {
        controllerPlane = ControllerPlane.Main;
        directionController = SceneObject.Find("左侧/四向控制")?.GetComponent<DirectionController>();
        pullBarController = SceneObject.Find("右侧/上下拉杆-小")?.GetComponent<PullBarController>();
        take = SceneObject.Find("右侧/抓取按钮")?.GetComponent<MainButton>();
        if (directionController == null || pullBarController == null || take == null)
            Runtime.Log.Error($"log grabber panel '{SceneObject.GetPath()}' lacks one of \"左侧/四向控制\", \"右侧/上下拉杆-小\", \"右侧/抓取按钮\"");
        lit = take != null && take.Transform.ChildCount > 0 ? take.Transform.GetChild(0).SceneObject : null;
        crawEnable = true;
        ChangeCrawColor(false);
        var grabber = Cars.graberController;
        if (grabber != null)
        {
            grabber.SetCrawEnable = on => crawEnable = on;
            grabber.ChangeCrawColor = ChangeCrawColor;
        }
        if (take != null) take.onClick = Press;
    }

    private void ChangeCrawColor(bool on) => lit?.SetActive(on);

    private void Press()
    {
        var grabber = Cars.graberController;
        if (!crawEnable || grabber == null) return;
        grabber.CrawWork();
        var guide = GuideManager.Instance;
        if (guide != null && guide.guideIsOn)
        {
            guide.GuideCrawEnd();
            guide.GuidePadal();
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
        var grabber = Cars.graberController;
        if (grabber == null) return;
        var stick = directionController?.direction ?? Direction.无;
        if (moveUp) grabber.CrawMoveUp();
        else if (moveDown) grabber.CrawMoveDown();
        else if (stick == Direction.无) grabber.StopDeviceSound();

        // Left and right move the arm's tip that way on screen whichever way the grabber looks.
        bool right = VehicleFacing.LooksRight(CarName.抓木工程车, grabber.Transform.LocalScale.X);
        switch (stick)
        {
            case Direction.上: grabber.SmallArmMoveUp(); break;
            case Direction.下: grabber.SmallArmMoveDown(); break;
            case Direction.左: if (right) grabber.BigArmMoveUp(); else grabber.BigArmMoveDown(); break;
            case Direction.右: if (right) grabber.BigArmMoveDown(); else grabber.BigArmMoveUp(); break;
        }
    }
}
