using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.HubArtKit;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>
/// Scene 0, the title: the sunny building site, the game's name on a swinging plate, the waving
/// T-rex and the big pulsing start button, with the loading overlay that takes the player to the hub.
/// </summary>
public static class TitleScene
{
    public const int BuildIndex = SceneIds.Title;
    public const string Name = SceneIds.TitleName;

    public const string GameName = "小恐龙工程队";
    public const string GameNameLatin = "Tiny Rigs";
    /// <summary>Half the height of the name plate's picture (1100 x 340).</summary>
    private const float PlateHalfHeight = 170f;

    /// <summary>Where the mascot's arm joins its body, from the body's pivot.</summary>
    public static readonly Vector2 MascotShoulder = new(47, 78);

    public static void Build(Scene scene)
    {
        var rt = scene.Runtime;
        GameContent.InstallSystems(rt);
        var camera = scene.Create("Main Camera");
        camera.Tag = Camera2D.MainTag;
        camera.AddComponent<Camera2D>().Background = Color.FromHex("#8FD3F5");

        var canvas = Canvas.Create(scene, "Canvas", 0, matchWidthOrHeight: 1f);
        canvas.WorldCamera = new UICamera();
        canvas.SceneObject.AddComponent<ScreenChange>();
        var root = canvas.Transform;

        var backdrop = Picture(scene, "背景", root, "title/backdrop", Vector2.Zero);
        backdrop.PreserveAspect = false;
        backdrop.RaycastTarget = false;
        backdrop.RectTransform.Stretch();

        var plate = Art(scene, "title", root, "title/logo_plate", FromTopLeft(960, 380));
        // The name in the player's language fills the plate's cream face (800 x 150); in Chinese the
        // Latin name hangs under the plate, clear of its striped rim.
        bool chinese = rt.Platform.IsChineseLanguage;
        var name = Label(scene, "名字", plate.Transform, chinese ? GameName : GameNameLatin, 112, new Vector2(0, 18), new Vector2(800, 150));
        name.Color = Color.FromHex("#FF8C1A");
        if (chinese)
        {
            var latin = Label(scene, "英文名", plate.Transform, GameNameLatin, 58, new Vector2(0, -PlateHalfHeight - 52), new Vector2(700, 76));
            latin.Color = Color.White;
        }

        var mascot = Art(scene, "恐龙", root, "title/mascot_body", FromTopLeft(1310, 930));
        var arm = ArtAtPivot(scene, "手臂", mascot.RectTransform, "title/mascot_arm", MascotShoulder);
        arm.Transform.LocalRotation = 10f;
        arm.Transform.TweenLocalRotation(50f, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

        var start = Art(scene, "开始", root, "title/start_button", FromTopLeft(960, 800), raycast: true);
        var startButton = start.SceneObject.AddComponent<Button>();

        TitleNotice.AddIfNeeded(scene, root);
        LoadingOverlayBuilder.Build(scene, root, ScreenTexts.For(rt.Platform.IsChineseLanguage));

        var manager = scene.Create("StartManager").AddComponent<StartManager>();
        manager.title = plate.Transform;
        manager.startBtn = startButton;
        manager.load = root.Find("Loading")?.SceneObject.GetComponent<AsynchronousLoading>();
        startButton.OnClick.AddListener(manager.Open_Game);
    }

    /// <summary>The art the loader prepares ahead.</summary>
    public static IEnumerable<string> Assets() =>
        new[] { "title/backdrop", "title/logo_plate", "title/start_button", "title/mascot_body", "title/mascot_arm", "hud/dino_happy", "ui/slider_track", "ui/slider_fill" }
            .Select(ArtGroups.Asset);
}
