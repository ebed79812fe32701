/*
 * Builds the hub's showroom layer and wires it to AutoShow, which runs the show, SelectSlide,
 * which turns the pages, and AllGame, which gets the buy panel. Pages lie side by side under one
 * content rectangle, while portraits, arrows and buttons hang on the panel itself and so stay put
 * when the content moves. Page prepares a vehicle's page without its model and leaves a buildModel
 * delegate to make it later. Vehicle templates must be registered before Build runs, because Page
 * checks for them at that moment. The panel is returned to the hub switched off.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>
/// Builds the hub's car show "车展": a showroom panel with one page per vehicle (in unlock order) on
/// a stand, the padlock with "LV.n" for vehicles not reached, page arrows, the dinosaur of the page,
/// the buy-refitting and refit buttons, the buy panel and the confetti; and the always-present
/// "AutoShow" object that sets it up when the hub opens.
/// </summary>
internal static class CarShowBuilder
{
    public const string PanelName = "车展";
    /// <summary>Pixels per world unit of the shown vehicles.</summary>
    public const float ModelScale = 130f;
    /// <summary>
    /// Positions within a page. Stand, vehicle, padlock, level text and the two lower buttons share
    /// x 40, so shifting one sideways means shifting the others as well.
    /// </summary>
    private static readonly Vector2 StandAt = new(40, -250);
    private static readonly Vector2 VehicleAt = new(40, -60);

    /// <summary>
    /// PageTable.DinoOf gives an index into this array. The names also complete the picture ids
    /// "hub/portrait_" and "drivers/", so a new figure needs art under both, and its portrait
    /// listed in Art.
    /// </summary>
    private static readonly string[] Dinos = DriverTable.Figures;

    /// <summary>The dinosaur who drives a vehicle (by car-table index) in the car show and the garage.</summary>
    public static string DriverOf(int carId) => Dinos[PageTable.DinoOf(carId)];

    public static readonly string[] Art =
    [
        "carshow/backdrop", "carshow/stand", "carshow/padlock", "carshow/arrow", "carshow/button_refit",
        "carshow/button_buy", "carshow/buy_panel", "hub/button_close", "hub/button_ok", "hub/icon_spanner",
        "hub/portrait_slot", "hub/portrait_rex", "hub/portrait_trike", "hub/portrait_stego", "hub/portrait_para", "hub/portrait_anky",
    ];

    public static AutoShow Build(Scene scene, Transform root, AllGame hub)
    {
        var panel = Layer(scene, PanelName, root);
        var back = Picture(scene, "背景", panel.Transform, "carshow/backdrop", Vector2.Zero);
        back.PreserveAspect = false;
        back.RectTransform.Stretch(-40);

        // Created outside the panel, so switching the panel off at the end of Build does not
        // switch this object off with it.
        var show = scene.Create("AutoShow").AddComponent<AutoShow>();
        show.panel = panel;

        // The pager takes every press on the showroom that no button takes.
        var pagerObj = Layer(scene, "SelectSlide", panel.Transform);
        // An image with a clear colour draws nothing but still catches presses. The arrows and
        // buttons are made later, lie above it and so get theirs first.
        var hit = pagerObj.AddComponent<Image>();
        hit.Color = Color.Clear;
        var slide = pagerObj.AddComponent<SelectSlide>();
        show.slide = slide;
        var viewport = Layer(scene, "Viewport", pagerObj.Transform);
        viewport.AddComponent<RectMask>();
        var content = scene.CreateUI("Content", viewport.Transform);
        var contentRect = Rect(content);
        contentRect.SizeDelta = new Vector2(1920, 1080);
        slide.conten = contentRect;
        // Must equal both the page width and the step used in Page, or the pager would stop
        // between two pages.
        slide.pageSize = 1920f;

        // The index here is the page number, not the car-table index; each AutoShowCar carries the
        // latter in its id.
        var pages = new AutoShowCar[PageTable.CarOfPage.Length];
        for (int p = 0; p < pages.Length; p++) pages[p] = Page(scene, content.Transform, p);
        show.car = pages;

        // The page's dinosaur waves from a portrait frame beside the stand.
        string[] dinos = Dinos;
        // The frames all lie at the same spot and start hidden, so no more than one should be
        // shown at a time. Slot i of kongLong holds the portrait of Dinos[i], the same order that
        // DriverOf uses.
        for (int i = 0; i < dinos.Length; i++)
        {
            var frame = Picture(scene, "恐龙" + i, panel.Transform, "hub/portrait_slot", new Vector2(-700, -40), new Vector2(260));
            frame.RaycastTarget = false;
            var face = Picture(scene, "脸", frame.Transform, "hub/portrait_" + dinos[i], Vector2.Zero, new Vector2(220));
            face.RaycastTarget = false;
            frame.SceneObject.AddComponent<Breathe>();
            frame.SceneObject.SetActive(false);
            show.kongLong[i] = frame.SceneObject;
        }

        var prev = Picture(scene, "上一页", panel.Transform, "carshow/arrow", new Vector2(-850, 40));
        // Both arrows use one picture; half a turn makes it point the other way.
        prev.Transform.LocalRotation = 180f;
        prev.SceneObject.AddComponent<Button>().OnClick.AddListener(slide.Up_Page);
        slide.upPage = prev.SceneObject;
        var next = Picture(scene, "下一页", panel.Transform, "carshow/arrow", new Vector2(850, 40));
        next.SceneObject.AddComponent<Button>().OnClick.AddListener(slide.Down_Page);
        slide.downPage = next.SceneObject;

        var buy = Picture(scene, "解锁改装", panel.Transform, "carshow/button_buy", new Vector2(40, -420));
        // The hub is looked up when the button is pressed, not when it is built, and a press does
        // nothing while there is no AllGame instance.
        buy.SceneObject.AddComponent<Button>().OnClick.AddListener(() => AllGame.Instance?.Open_buyAutoShowCar());
        show.unlcokNumText = Label(scene, "价格", buy.Transform, "X0", 64, new Vector2(90, 8), new Vector2(170, 90));
        show.no_unlcok = buy.SceneObject;
        // Lies exactly where the buy button does. AutoShow receives the two objects as no_unlcok
        // and yes_unlcok, and one of them has to be off for the other to be usable.
        var refit = Picture(scene, "改装", panel.Transform, "carshow/button_refit", new Vector2(40, -420));
        refit.SceneObject.AddComponent<Button>().OnClick.AddListener(show.RefitBtn);
        refit.SceneObject.AddComponent<Breathe>();
        show.yes_unlcok = refit.SceneObject;

        var close = Picture(scene, "关闭", panel.Transform, "hub/button_close", new Vector2(0, 0));
        Anchor(close.RectTransform, new Vector2(1, 1), new Vector2(-110, -230));
        close.SceneObject.AddComponent<Button>().OnClick.AddListener(show.Close);

        // Made after the page buttons so that it covers them when open. The hub and the show hold
        // the same object, so either can open or close it, and the confetti made next falls in
        // front of it.
        hub.buyAutoShowCar = BuyPanel(scene, panel.Transform);
        show.buyPanel = hub.buyAutoShowCar;
        show.sahua = PassScreenBuilder.BuildConfetti(scene, panel.Transform);
        show.sahua.SetActive(false);
        panel.SetActive(false);
        return show;
    }

    private static AutoShowCar Page(Scene scene, Transform content, int p)
    {
        // Page order and car-table order are separate: p only sets the place in the row, so page 2
        // lies at x 3840, while the name, unlock level and dinosaur are looked up by carId.
        int carId = PageTable.CarOfPage[p];
        string name = AllValue.carName[carId];
        var page = scene.CreateUI("page" + p, content);
        var rect = Rect(page);
        rect.SizeDelta = new Vector2(1920, 1080);
        rect.AnchoredPosition = new Vector2(1920 * p, 0);
        var stand = Picture(scene, "展台", page.Transform, "carshow/stand", StandAt);
        stand.RaycastTarget = false;
        var car = page.AddComponent<AutoShowCar>();
        // Without a template buildModel stays unset, and the page has only its stand and lock
        // layer.
        car.id = carId;
        // The model is built the first time the show opens, so the hub itself opens quickly.
        if (VehicleModelBuilder.Exists(scene.Runtime, name))
        {
            var pageTransform = page.Transform;
            car.buildModel = () =>
            {
                var model = VehicleModelBuilder.Build(scene, pageTransform, name, ModelScale);
                // Build can still return null here if the template cannot be instantiated, even
                // though it was found when the page was made.
                if (model == null) return null;
                model.AnchoredPosition = VehicleAt;
                // The dinosaur in the cab is the one beside the stand.
                VehicleModelBuilder.SetDriver(scene, model, Dinos[PageTable.DinoOf(carId)]);
                // Child 2 is the group of drop outlines, an index fixed by the order in which
                // VehicleModelBuilder.Build creates its groups. The outlines serve the dragging of
                // parts, which the showroom does not offer.
                foreach (var outline in model.GetChild(2).Children) outline.SceneObject.SetActive(false);
                return model;
            };
        }
        else scene.Runtime.Log.Warn($"vehicle \"{name}\" has no template yet; its car show page stays locked");
        var lockLayer = scene.CreateUI("锁", page.Transform);
        var pictures = scene.CreateUI("图", lockLayer.Transform);
        Picture(scene, "锁头", pictures.Transform, "carshow/padlock", new Vector2(40, 20)).RaycastTarget = false;
        var textHolder = scene.CreateUI("等级", lockLayer.Transform);
        // Column 0 of the row for this car holds the level shown, so a value of 5 reads "LV.5".
        car.levelNum_text = Label(scene, "Text", textHolder.Transform, "LV." + AllValue.carUnlockLevel[carId, 0], 58, new Vector2(40, -110), new Vector2(250, 80));
        // The whole layer is handed over, so the padlock and the level text appear and vanish
        // together.
        car.levelunlock_game = lockLayer;
        return car;
    }

    /// <summary>
    /// Returns the panel's object rather than its BuyAutoShowCar component, as Build stores it in
    /// both the hub and the show. It is switched off last, once its price text and buttons are
    /// wired.
    /// </summary>
    private static SceneObject BuyPanel(Scene scene, Transform parent)
    {
        var panel = Backdrop(scene, "BuyAutoShowCar", parent, 0.6f).SceneObject;
        var card = Picture(scene, "框", panel.Transform, "carshow/buy_panel", new Vector2(0, 0));
        var buy = panel.AddComponent<BuyAutoShowCar>();
        var spanner = Picture(scene, "扳手", card.Transform, "hub/icon_spanner", new Vector2(-70, -60), new Vector2(110));
        spanner.RaycastTarget = false;
        buy.priceText = Label(scene, "价格", card.Transform, "X0", 80, new Vector2(70, -60), new Vector2(200, 110));
        var ok = Picture(scene, "购买", card.Transform, "hub/button_ok", new Vector2(0, -215));
        ok.SceneObject.AddComponent<Button>().OnClick.AddListener(buy.BuyCarRefit);
        var close = Picture(scene, "关闭", card.Transform, "hub/button_close", new Vector2(410, 240));
        close.SceneObject.AddComponent<Button>().OnClick.AddListener(buy.Hide);
        panel.SetActive(false);
        return panel;
    }
}
