/*
 * Builds the pass screen once as a hidden panel and hands its star slots and spanner hints to the
 * PassUI on that panel. Build adds the pieces from back to front: dimmer, board with its stars,
 * dinosaur, rewards, hints, buttons and last the confetti, so it falls in front of them. The title
 * and stars are children of the board and move with it, while the rest hangs on the panel and
 * keeps its own place. No click handlers are attached here.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>Builds the pass screen "过关界面": backdrop, confetti, the happy dinosaur, three star slots, the rewards, the spanner hints and its buttons.</summary>
internal static class PassScreenBuilder
{
    /// <summary>
    /// LevelScreensBuilder.Assets lists these same ids for the scene's loader, so a shape added
    /// here is prepared ahead too.
    /// </summary>
    public static readonly string[] Confetti =
        ["fx/confetti_square", "fx/confetti_circle", "fx/confetti_triangle", "fx/confetti_ribbon", "fx/confetti_star"];

    public static void Build(Scene scene, Transform root, ScreenTexts texts)
    {
        var panel = Layer(scene, "过关界面", root);
        var p = panel.Transform;
        Backdrop(scene, "black", p, 0.72f);

        var board = Picture(scene, "面板", p, "panel_large", new Vector2(0, -10));
        Label(scene, "标题", board.Transform, texts.Passed, 88, new Vector2(0, 300), new Vector2(900, 110), Color.FromHex("#FF8C1A"));

        var pass = panel.AddComponent<PassUI>();
        // Left to right: the outer slots mirror each other in offset and tilt, and the middle one
        // is higher and larger.
        pass.stars =
        [
            StarSlot(scene, board.Transform, "星1", new Vector2(-300, 110), 0.9f, 12f),
            StarSlot(scene, board.Transform, "星2", new Vector2(0, 140), 1.1f, 0f),
            StarSlot(scene, board.Transform, "星3", new Vector2(300, 110), 0.9f, -12f),
        ];

        var dino = Picture(scene, "恐龙", p, "dino_happy", new Vector2(-640, -250), new Vector2(400, 382));
        dino.RaycastTarget = false;
        dino.SceneObject.AddComponent<DinoCheer>();

        var reward = scene.CreateUI("奖励", p);
        Rect(reward).AnchoredPosition = new Vector2(0, -120);
        RewardPlate(scene, reward.Transform, "金币", "icon_gold", new Vector2(-210, 0));
        RewardPlate(scene, reward.Transform, "扳手", "icon_spanner", new Vector2(190, 0));

        // Entry 0 asks for one star and entry 1 for two. Both labels stand on the same spot, so
        // showing them together would overlap their words.
        pass.spanners =
        [
            Hint(scene, p, "扳手提示1", texts.SpannerHint(1)),
            Hint(scene, p, "扳手提示2", texts.SpannerHint(2)),
        ];

        var ad = RoundButton(scene, "看广告", p, "button_ad", new Vector2(-190, -330), 170);
        Label(scene, "倍数", ad.Transform, "×2", 50, new Vector2(58, -56), new Vector2(110, 70), Color.FromHex("#FFD21F"));
        WideButton(scene, "不谢谢", p, "button_wide_blue", texts.NoThanks, new Vector2(170, -330));
        RoundButton(scene, "返回", p, "button_home", new Vector2(0, -330), 170);

        BuildConfetti(scene, p);
        panel.SetActive(false);
    }

    private static PassUIStar StarSlot(Scene scene, Transform board, string name, Vector2 pos, float size, float tilt)
    {
        var slot = scene.CreateUI(name, board);
        var rt = Rect(slot);
        rt.AnchoredPosition = pos;
        rt.LocalScale = new Vector3(size, size, 1);
        rt.LocalRotation = tilt;
        // The rays are added first so they draw behind both stars. The slot's scale applies to
        // them as well: 430 becomes 387 in an outer slot and 473 in the middle one.
        var light = Picture(scene, "light", rt, "star_rays", Vector2.Zero, new Vector2(430));
        light.Alpha = 0.85f;
        light.SceneObject.SetActive(false);
        Picture(scene, "空", rt, "star_big_empty", Vector2.Zero);
        // The lit star lies exactly over the empty one, so switching it on covers the empty star,
        // which stays active.
        var star = Picture(scene, "star", rt, "star_big_lit", Vector2.Zero);
        star.SceneObject.SetActive(false);
        return new PassUIStar { star = star.SceneObject, light = light.SceneObject };
    }

    private static void RewardPlate(Scene scene, Transform parent, string name, string icon, Vector2 pos)
    {
        var plate = Picture(scene, name, parent, "counter_plate", pos);
        plate.PreserveAspect = false;
        // PlateParts hangs the icon and number on this pivot, so pos marks the icon rather than
        // the plate's middle. For the gold plate at x -210 the number's centre lands at -210 + 158
        // = -52.
        plate.RectTransform.Pivot = new Vector2(0.2f, 0.5f);
        plate.RectTransform.AnchoredPosition = pos;
        LevelScreensBuilder.PlateParts(scene, plate.RectTransform, "icon", icon, "Text", "+0");
    }

    private static SceneObject Hint(Scene scene, Transform parent, string name, string text)
    {
        var label = Label(scene, name, parent, text, 40, new Vector2(0, -215), new Vector2(900, 60), Ink, outline: false);
        label.SceneObject.SetActive(false);
        return label.SceneObject;
    }

    /// <summary>Confetti falls from above the top edge for the first seconds of the screen.</summary>
    internal static SceneObject BuildConfetti(Scene scene, Transform parent)
    {
        var o = scene.CreateUI("彩纸", parent);
        var rt = Rect(o);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0, 60);
        var fx = o.AddComponent<ParticleEmitter>();
        foreach (var id in Confetti)
        {
            // A sprite that fails to load is left out, and the shower runs with the remaining
            // shapes.
            var sprite = scene.Runtime.Graphics.LoadSprite(id);
            if (sprite != null) fx.Sprites.Add(sprite);
        }
        fx.Direction = -Vector2.UnitY;
        fx.Spread = 70f;
        fx.Radius = 1000f;
        fx.SpeedMin = 120f;
        fx.SpeedMax = 420f;
        fx.Gravity = new Vector2(0, -260f);
        fx.Drag = 0.9f;
        fx.LifetimeMin = 3.5f;
        fx.LifetimeMax = 5.5f;
        fx.StartSize = 40f;
        fx.EndSize = 34f;
        fx.SizeJitter = 0.35f;
        fx.StartAlpha = 1f;
        fx.EndAlpha = 0.6f;
        fx.SpinMin = -300f;
        fx.SpinMax = 300f;
        fx.RandomRotation = true;
        // The burst of 90 plus 40 a second for 2.5 seconds makes 190 pieces, which fits under the
        // cap of 260 even if all are still alive.
        fx.Burst = 90;
        fx.Rate = 40f;
        fx.Duration = 2.5f;
        fx.MaxParticles = 260;
        o.AddComponent<ConfettiShower>().emitter = fx;
        return o;
    }
}
