/*
 * Lays out the vehicle refit screen and hands its widgets to one AssembleCreateCar component
 * through its fields. Build first registers the tile template, then makes the camera and canvas,
 * then adds the layers from back to front, since later siblings draw over earlier ones. The
 * vehicle is not made here: Build stores a delegate in allCar, which makes the model through
 * VehicleModelBuilder when it is called. The gold display and buy panel helpers return the
 * component they set up, so that Build can pass it on.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>
/// The garage, scene "Assemble": the workshop with the chosen vehicle on its lift, the tray of part
/// tiles under it, the drag layer above everything but the panels, the gold display, the back button,
/// the unlock panel, the gold prompt and the loading overlay, on one canvas named "Canvas".
/// </summary>
public static class GarageScene
{
    public const int BuildIndex = AllValue.GarageBuildIndex;
    public const string Name = AllValue.GarageScene;
    /// <summary>Pixels per world unit of the vehicle on the lift.</summary>
    public const float ModelScale = 140f;
    private static readonly Vector2 VehicleAt = new(0, 150);
    private static readonly Vector2 LiftAt = new(0, -4);
    private static readonly Vector2 TrayAt = new(0, -300);

    /// <summary>
    /// Some of these pictures are loaded by other classes: the tile, badges and mounted mark by
    /// RefitTileBuilder, the slot outline by VehicleModelBuilder. A picture newly used there must
    /// be named here or belong to a group listed in Assets, or Assets will not report it.
    /// </summary>
    private static readonly string[] Art =
    [
        "garage/backdrop", "garage/lift", "garage/tray", "garage/tile", "garage/slot_outline", "garage/badge_gold",
        "garage/badge_ad", "garage/badge_wheel", "garage/mounted_mark", "garage/button_buy_gold", "hub/button_ad_video",
        "hub/button_close", "hud/button_back", "hud/panel_small", "hub/toolbar_slot", "hub/icon_gold", "hub/button_plus",
        "hub/prompt_no_gold", "hud/backdrop",
    ];

    /// <summary>
    /// Distinct drops ids that are both in Art and in a group. The query is lazy, so each
    /// enumeration works the list out again.
    /// </summary>
    public static IEnumerable<string> Assets() =>
        Art.Select(ArtGroups.Asset).Concat(ArtGroups.Ids(ArtGroups.Vehicles, ArtGroups.Drivers, ArtGroups.Hub, ArtGroups.Garage, ArtGroups.Services)).Distinct();

    public static void Build(Scene scene)
    {
        var rt = scene.Runtime;
        GameContent.InstallSystems(rt);
        // Templates are kept by the runtime, not the scene, so a second build of this scene can
        // find the name taken and must skip the registration.
        if (!rt.Resources.HasTemplate(RefitTileBuilder.Template)) rt.Resources.RegisterTemplate(RefitTileBuilder.Template, RefitTileBuilder.Build);
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera2D.MainTag;
        camera.AddComponent<Camera2D>().Background = Color.FromHex("#74BAFF");

        var canvas = Canvas.Create(scene, "Canvas", 0, matchWidthOrHeight: 1f);
        canvas.WorldCamera = new UICamera();
        canvas.SceneObject.AddComponent<ScreenChange>();
        canvas.SceneObject.AddComponent<EscapeKey>();
        var root = canvas.Transform;
        bool chinese = rt.Platform.IsChineseLanguage;

        var back = Picture(scene, "背景", root, "garage/backdrop", Vector2.Zero);
        back.PreserveAspect = false;
        back.RaycastTarget = false;
        back.RectTransform.Stretch(-40);
        Picture(scene, "升降台", root, "garage/lift", LiftAt).RaycastTarget = false;

        var holder = scene.CreateUI("AssembleCreateCar", root);
        Rect(holder).AnchoredPosition = VehicleAt;
        var garage = holder.AddComponent<AssembleCreateCar>();
        // This is the template's name, not an object, so it has to be the same constant that was
        // registered above.
        garage.refitGame = RefitTileBuilder.Template;
        // Takes a car-table index and returns the new model, or null when the vehicle has no
        // template, so the caller has to cope with null.
        garage.allCar = (id, parent) =>
        {
            var model = VehicleModelBuilder.Build(scene, parent, AllValue.IsCarName(id), ModelScale);
            // The vehicle stands with its wheels on the lift.
            if (model != null)
            {
                // Subtracting VehicleAt.Y cancels the holder's own offset. With 150 and -4 the
                // local height is -154 plus the ride height in pixels; under a parent at the
                // holder's origin the model's root then lies the ride height above -4, the lift's
                // position. Moving LiftAt therefore moves the vehicle too, while changing
                // VehicleAt.Y alone does not.
                model.AnchoredPosition = new Vector2(0, -VehicleAt.Y + LiftAt.Y + TruckBuilder.RideHeight * ModelScale);
                VehicleModelBuilder.SetDriver(scene, model, CarShowBuilder.DriverOf(id));
            }
            return model;
        };

        BuildTray(scene, root);
        // Made after the lift and tray so that a carried picture passes over them, and before the
        // back button, gold display and panels, which stay on top.
        Layer(scene, RefitCar.DragLayerPath, root);

        var ret = Picture(scene, "返回", root, "hud/button_back", Vector2.Zero);
        // Tied to the top left corner, 110 in and 110 down, so the button keeps its distance from
        // the corner at any canvas width.
        Anchor(ret.RectTransform, new Vector2(0, 1), new Vector2(110, -110));
        ret.SceneObject.AddComponent<Button>().OnClick.AddListener(garage.ReturnDating);
        garage.returnBtn = ret.SceneObject;

        garage.goldText = GoldDisplay(scene, root);
        garage.BuyPanel = BuyPanelBuilder(scene, root, chinese);
        garage.no_gold = HubPromptsBuilder.Gold(scene, root);

        LoadingOverlayBuilder.Build(scene, root, ScreenTexts.For(chinese));
        // The overlay is found by name, so this must follow the call that builds it; if no child
        // is called "Loading", load stays null.
        garage.load = root.Find("Loading")?.SceneObject.GetComponent<AsynchronousLoading>();
    }

    /// <summary>The tray board and its scroll view "拼装版/板/Viewport/Content", two rows of six tiles.</summary>
    private static void BuildTray(Scene scene, Transform root)
    {
        var tray = Picture(scene, "拼装版", root, "garage/tray", TrayAt);
        tray.RaycastTarget = false;
        var board = scene.CreateUI("板", tray.Transform);
        var boardRect = Rect(board);
        boardRect.SizeDelta = new Vector2(RefitCar.TileCell * RefitCar.TrayColumns, RefitCar.TileCell * 2);
        boardRect.AnchoredPosition = new Vector2(0, 6);
        // The tray picture ignores presses, so this invisible image gives the scroll view a
        // surface to be dragged by in the gaps between tiles.
        var hit = board.AddComponent<Image>();
        hit.Color = Color.Clear;
        var scroll = board.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        var viewport = Layer(scene, "Viewport", board.Transform);
        viewport.AddComponent<RectMask>();
        var content = scene.CreateUI("Content", viewport.Transform);
        var c = Rect(content);
        // Anchor and pivot both sit at the middle of the top edge, so content made taller than the
        // two visible rows grows downwards and its first row stays in place.
        c.AnchorMin = c.AnchorMax = new Vector2(0.5f, 1);
        c.Pivot = new Vector2(0.5f, 1);
        c.SizeDelta = boardRect.SizeDelta;
        c.AnchoredPosition = Vector2.Zero;
        scroll.Viewport = Rect(viewport);
        scroll.Content = c;
    }

    private static Gold_Assemble GoldDisplay(Scene scene, Transform root)
    {
        var slot = Picture(scene, "金币", root, "hub/toolbar_slot", Vector2.Zero);
        Anchor(slot.RectTransform, new Vector2(1, 1), new Vector2(-260, -80));
        slot.RaycastTarget = false;
        // The icon is centred 10 pixels inside the slot's left edge and the plus button below 10
        // pixels outside its right edge: for a slot 300 wide, at x -140 and 160.
        Picture(scene, "图标", slot.Transform, "hub/icon_gold", new Vector2(-slot.RectTransform.SizeDelta.X / 2 + 10, 0)).RaycastTarget = false;
        var gold = slot.SceneObject.AddComponent<Gold_Assemble>();
        gold.gold_text = Label(scene, "数量", slot.Transform, "0", 56, new Vector2(20, 2), new Vector2(200, 80));
        var plus = Picture(scene, "加金币", slot.Transform, "hub/button_plus", new Vector2(slot.RectTransform.SizeDelta.X / 2 + 10, 0));
        plus.SceneObject.AddComponent<Button>().OnClick.AddListener(gold.Open_AddGold);
        return gold;
    }

    private static BuyRefit BuyPanelBuilder(Scene scene, Transform root, bool chinese)
    {
        var panel = Backdrop(scene, "BuyRefit", root, 0.6f).SceneObject;
        var card = Picture(scene, "框", panel.Transform, "hud/panel_small", Vector2.Zero);
        var buy = panel.AddComponent<BuyRefit>();
        buy.BuyTypeText = Label(scene, "Text", card.Transform, "", 60, new Vector2(0, 70), new Vector2(700, 200), Ink, outline: false);
        var btn = Picture(scene, "购买", card.Transform, "garage/button_buy_gold", new Vector2(0, -150));
        btn.SceneObject.AddComponent<Button>().OnClick.AddListener(buy.Buy);
        buy.buyBtn = btn;
        // The order matters, because BuyRefit can tell the two faces apart only by index: 0 is the
        // gold button, the same picture the button starts with, and 1 the video button. Both faces
        // share the one Buy listener.
        buy.buySp = [scene.Runtime.Graphics.LoadSprite("garage/button_buy_gold"), scene.Runtime.Graphics.LoadSprite("hub/button_ad_video")];
        var close = Picture(scene, "关闭", card.Transform, "hub/button_close", new Vector2(card.RectTransform.SizeDelta.X / 2 - 40, card.RectTransform.SizeDelta.Y / 2 - 40));
        close.SceneObject.AddComponent<Button>().OnClick.AddListener(buy.Hide);
        // Hidden only after everything is wired; the returned component is the handle through
        // which the garage reaches the panel.
        panel.SetActive(false);
        return buy;
    }
}
