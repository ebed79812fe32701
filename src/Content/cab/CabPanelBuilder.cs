using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>
/// Builds the level's cab panel on its own canvas: the gear lever at the lower left, the pedal at the
/// lower right, one tool panel per vehicle (joystick at the left beside the lever, pull bar, grab
/// button and padlock at the right beside the pedal), the vehicle heads along the top left and the
/// testers' vehicle picker. The lower middle of the screen, where the camera holds the driven vehicle
/// on its road, is left open. Sizes and places are reference pixels (1920 x 1080).
/// </summary>
public static class CabPanelBuilder
{
    /// <summary>Above the world; the level's screens (pass, fail, pause) sit on canvases above this.</summary>
    public const int SortOrder = 10;

    public const string PanelName = "操作台";

    /// <summary>Where the lever turns, from the screen's lower-left corner.</summary>
    public static readonly Vector2 LeverTurningPoint = new(130, 100);

    // Turning points drawn into the art (fractions from the lower-left): the plate's pivot hole and the lever's foot.
    private static readonly Vector2 GearPlatePivot = new(0.273f, 0.219f);
    private static readonly Vector2 LeverPivot = new(0.5f, 0.112f);

    /// <summary>The lever starts forward so the first press of the pedal drives; the guide teaches the lever later.</summary>
    public const float StartAngle = 0f;

    private static readonly Dictionary<string, string> HeadArt = new()
    {
        [nameof(CarName.卡车)] = "cab/head_truck",
        [nameof(CarName.抓木工程车)] = "cab/head_grabber",
        [nameof(CarName.吊车)] = "cab/head_crane",
        [nameof(CarName.推土机)] = "cab/head_dozer",
        [nameof(CarName.叉车)] = "cab/head_forklift",
        [nameof(CarName.平板车)] = "cab/head_flatbed",
    };

    /// <summary>The art the panel draws, for the scene loader to rasterise ahead.</summary>
    public static IEnumerable<string> Assets() =>
        new[]
        {
            "cab/gear_track", "cab/gear_lever", "cab/pedal", "cab/pedal_pressed", "cab/joystick_base", "cab/joystick_knob",
            "cab/direction_lit", "cab/direction_mid", "cab/pullbar_big_track", "cab/pullbar_big_handle",
            "cab/pullbar_small_track", "cab/pullbar_small_handle", "cab/grab_button", "cab/grab_button_lit", "cab/lock",
            "cab/head_selected", "ui/panel", "ui/toggle_box", "ui/toggle_check", "ui/button_green",
        }.Concat(HeadArt.Values).Select(ArtGroups.Asset);

    public static CabPanel Build(Scene scene, IReadOnlyList<string> vehicleNames)
    {
        var rt = scene.Runtime;
        GameContent.InstallSystems(rt);
        scene.BeginBatch();
        try
        {
            var canvas = Canvas.Create(scene, "操作台画布", SortOrder, matchWidthOrHeight: 1f);
            canvas.WorldCamera = new UICamera();
            var panel = scene.CreateUI(PanelName, canvas.Transform);
            ((RectTransform)panel.Transform).Stretch();
            // Keys are read first in a frame, so letting go of the pedal key stops the vehicle in that frame;
            // the panel itself is set up before its controls.
            panel.AddComponent<CabKeyboard>();
            var plane = panel.AddComponent<ControllerPlane>();

            var names = vehicleNames.Where(n => Known(rt, n)).Distinct().ToList();
            BuildGear(scene, panel.Transform);
            BuildPedal(scene, panel.Transform);
            var tools = BuildToolPanels(scene, panel.Transform, names);
            BuildHeads(scene, panel.Transform, names);
            BuildPicker(scene, panel.Transform, names);
            return new CabPanel { Canvas = canvas, Panel = panel, ControllerPlane = plane, ToolPanels = tools };
        }
        finally { scene.EndBatch(); }
    }

    private static bool Known(Runtime rt, string name)
    {
        if (HeadArt.ContainsKey(name)) return true;
        rt.Log.Warn($"cab panel: '{name}' is not a vehicle; it gets no tool panel or head");
        return false;
    }

    /// <summary>
    /// The screen point (centre of the object on screen) of a control path below the cab panel, such
    /// as "动力控制/脚踏板"; null when there is no such object or it is hidden.
    /// </summary>
    public static Vector2? ScreenPointOf(Runtime rt, string controlPath)
    {
        var plane = ControllerPlane.Main;
        if (plane == null || plane.Runtime != rt) plane = rt.Scenes.Active?.FindFirst<ControllerPlane>();
        if (plane == null) return null;
        var o = plane.SceneObject.Find(controlPath);
        if (o == null || !o.ActiveInHierarchy || o.Transform is not RectTransform rect) return null;
        return rect.ScreenCenter;
    }

    private static void BuildGear(Scene scene, Transform parent)
    {
        var turn = GearPlatePivot;
        var gear = Ui(scene, "档位控制", parent, new Vector2(330, 320), Vector2.Zero, turn, LeverTurningPoint);
        Art(gear, Sprite(scene, "cab/gear_track"), raycast: false);

        // Everything below turns about the lever's turning point on the plate.
        var drag = Ui(scene, "拖动范围", gear.Transform, new Vector2(330, 420), turn, new Vector2(60f / 330, 60f / 420), Vector2.Zero);
        HitArea(drag);
        Ui(scene, "偏移对比", gear.Transform, new Vector2(10, 10), turn, new Vector2(0.5f), Vector2.Zero);
        Ui(scene, "位置预判", gear.Transform, new Vector2(10, 10), turn, new Vector2(0.5f), Vector2.Zero);
        var lever = Ui(scene, "挡位拉杆", gear.Transform, new Vector2(140, 250), turn, LeverPivot, Vector2.Zero);
        Art(lever, Sprite(scene, "cab/gear_lever")).PreserveAspect = true;
        lever.AddComponent<MainButton>();
        lever.Transform.LocalRotation = StartAngle;
        gear.AddComponent<ShiftController>();
    }

    private static void BuildPedal(Scene scene, Transform parent)
    {
        var power = Ui(scene, "动力控制", parent, new Vector2(260, 420), new Vector2(1, 0), new Vector2(0.5f), new Vector2(-150, 215));
        power.AddComponent<MainButton>();
        // Taller than the art, so a finger near its top still holds it while it slides down.
        var pedal = Ui(scene, "脚踏板", power.Transform, new Vector2(240, 400), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero);
        var up = Sprite(scene, "cab/pedal");
        Art(pedal, up).PreserveAspect = true;
        var look = pedal.AddComponent<PedalLook>();
        look.up = up;
        look.down = Sprite(scene, "cab/pedal_pressed");
    }

    private static Dictionary<string, SceneObject> BuildToolPanels(Scene scene, Transform parent, List<string> names)
    {
        var central = scene.CreateUI("中央控制", parent);
        ((RectTransform)central.Transform).Stretch();
        var panels = new Dictionary<string, SceneObject>();
        foreach (var name in names)
        {
            var tool = scene.CreateUI(name, central.Transform);
            ((RectTransform)tool.Transform).Stretch();
            tool.SetActive(false);
            var left = scene.CreateUI("左侧", tool.Transform);
            ((RectTransform)left.Transform).Stretch();
            var right = scene.CreateUI("右侧", tool.Transform);
            ((RectTransform)right.Transform).Stretch();
            switch (Enum.Parse<CarName>(name))
            {
                case CarName.卡车 or CarName.平板车:
                    BuildPullBar(scene, right.Transform, PullBarController.Size.Big);
                    BuildLock(scene, right.Transform);
                    break;
                case CarName.吊车 or CarName.抓木工程车:
                    BuildJoystick(scene, left.Transform);
                    BuildPullBar(scene, right.Transform, PullBarController.Size.Small);
                    BuildGrabButton(scene, right.Transform);
                    break;
                case CarName.叉车:
                    BuildPullBar(scene, right.Transform, PullBarController.Size.Small);
                    break;
                case CarName.推土机:
                    BuildJoystick(scene, left.Transform);
                    break;
            }
            panels[name] = tool;
        }
        return panels;
    }

    private static void BuildJoystick(Scene scene, Transform parent)
    {
        var stick = Ui(scene, "四向控制", parent, new Vector2(300, 300), Vector2.Zero, new Vector2(0.5f), new Vector2(560, 185));
        Art(stick, Sprite(scene, "cab/joystick_base"), raycast: false);
        var centre = new Vector2(0.5f);
        HitArea(Ui(scene, "btn4-1", stick.Transform, new Vector2(330, 330), centre, centre, Vector2.Zero));
        var knob = Ui(scene, "btn4", stick.Transform, new Vector2(150, 150), centre, centre, Vector2.Zero);
        Art(knob, Sprite(scene, "cab/joystick_knob"));
        knob.AddComponent<DragManager>();
        // The lights sit over the knob: the centre light on the ball at rest, an arrow where it is pushed.
        Light(scene, "中", stick.Transform, "cab/direction_mid", 70, Vector2.Zero, 0, centre);
        Light(scene, "上", stick.Transform, "cab/direction_lit", 80, new Vector2(0, 112), 0, centre);
        Light(scene, "下", stick.Transform, "cab/direction_lit", 80, new Vector2(0, -112), 180, centre);
        Light(scene, "左", stick.Transform, "cab/direction_lit", 80, new Vector2(-112, 0), 90, centre);
        Light(scene, "右", stick.Transform, "cab/direction_lit", 80, new Vector2(112, 0), -90, centre);
        stick.AddComponent<DirectionController>();
    }

    /// <summary>How far the middle of each pull-bar handle's grip sits above the middle of its picture (230 x 120 and 180 x 96), in reference pixels.</summary>
    private const float GripAboveCentreBig = 17f, GripAboveCentreSmall = 11.6f;

    private static void BuildPullBar(Scene scene, Transform parent, PullBarController.Size size)
    {
        bool big = size == PullBarController.Size.Big;
        string knobName = big ? "btn3" : "btn2";
        var trackSize = big ? new Vector2(160, 440) : new Vector2(130, 340);
        var rest = big ? new Vector2(0.487f, 0.4f) : new Vector2(0.485f, 0.4f);
        var place = big ? new Vector2(-500, 210) : new Vector2(-620, 190);
        var bar = Ui(scene, big ? "上下拉杆-大" : "上下拉杆-小", parent, trackSize, new Vector2(1, 0), rest, place);
        Art(bar, Sprite(scene, big ? "cab/pullbar_big_track" : "cab/pullbar_small_track"), raycast: false);

        // Children sit about the handle's rest point; the hit area covers the whole slot and a margin.
        float above = trackSize.Y * (1 - rest.Y), below = trackSize.Y * rest.Y;
        var area = new Vector2(trackSize.X + 90, trackSize.Y + 80);
        HitArea(Ui(scene, knobName + "-1", bar.Transform, area, rest, new Vector2(0.5f), new Vector2(0, (above - below) / 2)));
        // The small handle's art is 96 tall; its pressable box is kept at a child's 130.
        var knob = Ui(scene, knobName, bar.Transform, big ? new Vector2(230, 130) : new Vector2(180, 130), rest, new Vector2(0.5f), Vector2.Zero);
        Art(knob, Sprite(scene, big ? "cab/pullbar_big_handle" : "cab/pullbar_small_handle")).PreserveAspect = true;
        knob.AddComponent<DragManager>();
        float arrow = big ? 80 : 66;
        // The handle's grip is drawn above the middle of its picture (its stem hangs below), so the ring is raised onto the grip.
        float grip = big ? GripAboveCentreBig : GripAboveCentreSmall;
        Light(scene, "中", bar.Transform, "cab/direction_mid", big ? 56 : 46, new Vector2(0, grip), 0, rest);
        Light(scene, "上", bar.Transform, "cab/direction_lit", arrow, new Vector2(0, above - arrow / 2 - 6), 0, rest);
        Light(scene, "下", bar.Transform, "cab/direction_lit", arrow, new Vector2(0, -below + arrow / 2 + 6), 180, rest);
        var pull = bar.AddComponent<PullBarController>();
        pull.size = size;
        pull.btnName = knobName;
    }

    private static void BuildLock(Scene scene, Transform parent)
    {
        var lockImage = Ui(scene, "锁住", parent, new Vector2(170, 200), new Vector2(1, 0), new Vector2(0.5f), new Vector2(-500, 230));
        Art(lockImage, Sprite(scene, "cab/lock"), raycast: false);
        lockImage.SetActive(false);
    }

    private static void BuildGrabButton(Scene scene, Transform parent)
    {
        var grab = Ui(scene, "抓取按钮", parent, new Vector2(240, 240), new Vector2(1, 0), new Vector2(0.5f), new Vector2(-420, 175));
        Art(grab, Sprite(scene, "cab/grab_button"));
        grab.AddComponent<MainButton>();
        // The first child is the lit look, shown while the claw works.
        var lit = Ui(scene, "亮灯", grab.Transform, new Vector2(240, 240), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero);
        Art(lit, Sprite(scene, "cab/grab_button_lit"), raycast: false);
        lit.SetActive(false);
    }

    private static void BuildHeads(Scene scene, Transform parent, List<string> names)
    {
        var row = Ui(scene, "切换车", parent, new Vector2(160, 160), new Vector2(0, 1), new Vector2(0.5f), new Vector2(130, -260));
        foreach (var name in names)
        {
            var centre = new Vector2(0.5f);
            var head = Ui(scene, name, row.Transform, new Vector2(160, 160), centre, centre, Vector2.Zero);
            Art(head, Sprite(scene, HeadArt[name]));
            head.AddComponent<MainButton>();
            var ring = Ui(scene, "选中", head.Transform, new Vector2(200, 200), centre, centre, Vector2.Zero);
            Art(ring, Sprite(scene, "cab/head_selected"), raycast: false);
            ring.SetActive(false);
            head.SetActive(false);
        }
        row.AddComponent<ShowChangeCarPlane>();
        row.AddComponent<HeadRow>().spacing = 190f;
    }

    private static void BuildPicker(Scene scene, Transform parent, List<string> names)
    {
        var centre = new Vector2(0.5f);
        var picker = Ui(scene, "选车", parent, new Vector2(Math.Max(700, 180 * names.Count + 160), 620), centre, centre, Vector2.Zero);
        picker.SetActive(false);
        var board = Art(picker, Sprite(scene, "ui/panel"));
        board.Type = ImageType.Sliced;
        board.SliceBorder = new Vector4(60, 60, 60, 60);
        Label(scene, "标题", picker.Transform, "选车 Vehicles", 56, new Vector2(0, 230), new Vector2(640, 80));

        var select = picker.AddComponent<SelectCar>();
        select.slotNames = names.ToArray();
        select.carsNum = new int[names.Count];
        select.carControllers = new CarController?[names.Count];
        select.toggles = new Toggle?[names.Count];
        float x0 = -(names.Count - 1) * 90f;
        for (int i = 0; i < names.Count; i++)
        {
            var slot = Ui(scene, names[i], picker.Transform, new Vector2(160, 160), centre, centre, new Vector2(x0 + i * 180, 90));
            Art(slot, Sprite(scene, HeadArt[names[i]]), raycast: false);
            var box = Ui(scene, "开关", slot.Transform, new Vector2(120, 120), centre, centre, new Vector2(0, -150));
            Art(box, Sprite(scene, "ui/toggle_box"));
            var check = Ui(scene, "勾", box.Transform, new Vector2(120, 120), centre, centre, Vector2.Zero);
            var mark = Art(check, Sprite(scene, "ui/toggle_check"), raycast: false);
            var toggle = box.AddComponent<Toggle>();
            toggle.Checkmark = mark;
            toggle.OnValueChanged.AddListener(_ => select.Select());
            select.toggles[i] = toggle;
        }
        var ok = Ui(scene, "确定", picker.Transform, new Vector2(360, 130), centre, centre, new Vector2(0, -215));
        var okArt = Art(ok, Sprite(scene, "ui/button_green"));
        okArt.Type = ImageType.Sliced;
        okArt.SliceBorder = new Vector4(52, 52, 52, 52);
        var caption = Label(scene, "Text", ok.Transform, "开始 Start", 46, new Vector2(0, 6), new Vector2(320, 110));
        caption.Color = Color.White;
        caption.OutlineColor = Color.FromHex("#3b2a20");
        ok.AddComponent<Button>().OnClick.AddListener(select.OK);
    }

    private static SceneObject Ui(Scene scene, string name, Transform parent, Vector2 size, Vector2 anchor, Vector2 pivot, Vector2 pos)
    {
        var o = scene.CreateUI(name, parent);
        var rt = (RectTransform)o.Transform;
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        return o;
    }

    private static Sprite? Sprite(Scene scene, string id) => scene.Runtime.Graphics.LoadSprite(id);

    private static Image Art(SceneObject o, Sprite? sprite, bool raycast = true)
    {
        var img = o.AddComponent<Image>();
        img.Sprite = sprite;
        img.RaycastTarget = raycast;
        // Missing art has been logged; an empty picture is left clear instead of a white block.
        if (sprite == null) img.Color = Color.Clear;
        return img;
    }

    /// <summary>An invisible area that still catches fingers.</summary>
    private static void HitArea(SceneObject o) => o.AddComponent<Image>().Color = Color.Clear;

    private static void Light(Scene scene, string name, Transform parent, string art, float size, Vector2 pos, float angle, Vector2 anchor)
    {
        var light = Ui(scene, name, parent, new Vector2(size, size), anchor, new Vector2(0.5f), pos);
        Art(light, Sprite(scene, art), raycast: false);
        light.Transform.LocalRotation = angle;
    }

    private static Text Label(Scene scene, string name, Transform parent, string value, float size, Vector2 pos, Vector2 box)
    {
        var o = Ui(scene, name, parent, box, new Vector2(0.5f), new Vector2(0.5f), pos);
        var text = o.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = Color.FromHex("#3b2a20");
        return text;
    }
}
