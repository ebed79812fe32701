/*
 * Registers one builder function per service screen with the resource system, so other code can
 * ask for a card by template name. Each builder assembles its picture tree from the ScreenKit
 * helpers, adds the behaviour that will run it, and hands that behaviour its labels and buttons
 * through fields. The three full-screen cards sit on canvases of their own made by Screen, while
 * the notice and the app icon are built under the parent they are given. Register has to run
 * before any of these templates is requested.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>
/// The templates of the phone services, made over whatever scene is active: the advertisement card,
/// the parental gate, the store rating card, the "no advertisement ready" notice and one app icon of
/// the cross-promotion panel. The full-screen ones are canvases of their own above every screen.
/// </summary>
public static class ServiceTemplates
{
    /// <summary>Draw order of the full-screen service canvases: above the level's HUD and the hub.</summary>
    public const int AdSortOrder = 900, GateSortOrder = 950;
    /// <summary>Size of an app's picture inside its frame, in reference pixels.</summary>
    public const float IconPictureSide = 104f;

    /// <summary>
    /// Only the delegates are stored here; a card is built when its template is requested, so its
    /// wording follows the platform language at that moment.
    /// </summary>
    public static void Register(Runtime rt)
    {
        // The three full-screen builders ignore the requested parent, because each makes a root
        // canvas. The last two pass it on.
        rt.Resources.RegisterTemplate(StandInAdNetwork.CardTemplate, (scene, _) => AdCard(scene));
        rt.Resources.RegisterTemplate(ParentalGate.Template, (scene, _) => Gate(scene));
        rt.Resources.RegisterTemplate(RatingCard.Template, (scene, _) => Rating(scene));
        rt.Resources.RegisterTemplate("AdNotReady", NotReady);
        rt.Resources.RegisterTemplate("AppIcon", (scene, parent) => AppIcon(scene, parent));
    }

    /// <summary>
    /// Looks the language up again on each call; a card that is already built keeps the words it
    /// was made with.
    /// </summary>
    private static ServiceTexts Words(Scene scene) => ServiceTexts.For(scene.Runtime.Platform.IsChineseLanguage);

    /// <summary>
    /// Returns the canvas's scene object rather than the canvas, so a builder can hang both its
    /// children and its behaviour on it.
    /// </summary>
    private static SceneObject Screen(Scene scene, string name, int order)
    {
        var canvas = Canvas.Create(scene, name, order, matchWidthOrHeight: 1f);
        canvas.WorldCamera = new UICamera();
        return canvas.SceneObject;
    }

    /// <summary>
    /// Its canvas order of 900 is below the gate's 950, so a parental gate opened at the same time
    /// covers it.
    /// </summary>
    private static SceneObject AdCard(Scene scene)
    {
        var words = Words(scene);
        var root = Screen(scene, "AdCard", AdSortOrder);
        var dim = Backdrop(scene, "black", root.Transform, 0.85f);
        // The dimmer catches taps that miss the card, keeping them from the screens underneath.
        dim.RaycastTarget = true;
        var card = Picture(scene, "框", root.Transform, "services/ad_card", new Vector2(0, -10));
        Label(scene, "广告", card.Transform, words.Advertisement, 56, new Vector2(0, 316), new Vector2(540, 80), Ink, outline: false);
        // Starts empty and is handed to the behaviour below, as is the countdown label, whose "5"
        // is only its first text.
        var caption = Label(scene, "说明", card.Transform, "", 46, new Vector2(0, -290), new Vector2(1000, 70), Ink, outline: false);
        var timer = Picture(scene, "倒计时", card.Transform, "services/ad_timer", new Vector2(530, 316));
        var count = Label(scene, "Text", timer.Transform, "5", 60, new Vector2(0, 2), new Vector2(110, 90), Ink, outline: false);
        var close = Picture(scene, "关闭", card.Transform, "hub/button_close", new Vector2(-530, 316));
        // Qualified to tell the component type from the builder method of the same name.
        var behaviour = root.AddComponent<Game.AdCard>();
        behaviour.card = card.Transform;
        behaviour.caption = caption;
        behaviour.countdown = count;
        behaviour.closeBtn = close.SceneObject.AddComponent<Button>();
        return root;
    }

    private static SceneObject Gate(Scene scene)
    {
        var words = Words(scene);
        var root = Screen(scene, "ParentalGate", GateSortOrder);
        Backdrop(scene, "black", root.Transform, 0.7f).RaycastTarget = true;
        var card = Picture(scene, "框", root.Transform, "hud/panel_large", new Vector2(0, -10), new Vector2(1240, 860));
        // The panel is forced to 1240 by 860, so its picture must be allowed to leave its own
        // proportions.
        card.PreserveAspect = false;
        Label(scene, "标题", card.Transform, words.GateTitle, 60, new Vector2(0, 330), new Vector2(900, 80), Ink, outline: false);
        var question = Label(scene, "题目", card.Transform, "", 50, new Vector2(0, 230), new Vector2(1080, 80), Ink, outline: false);
        var answer = Label(scene, "答案", card.Transform, "_ _", 84, new Vector2(0, 120), new Vector2(400, 110), Color.FromHex("#1D62B2"), outline: false);
        var message = Label(scene, "提示", card.Transform, "", 40, new Vector2(0, 40), new Vector2(1000, 60), Color.FromHex("#B02A1C"), outline: false);
        // Indexed by the digit a key stands for, not by its place on the pad.
        var keys = new Button[10];
        for (int i = 0; i < 10; i++)
        {
            // For example i = 0 gives 1, i = 8 gives 9 and i = 9 gives 0.
            int digit = (i + 1) % 10; // 1..9 then 0, as on a phone's keypad row
            // Two rows of five: i = 7 is digit 8 in row 1, column 2, which lands at (0, -260).
            int row = i / 5, col = i % 5;
            var key = Picture(scene, "数字" + digit, card.Transform, "services/key", new Vector2(-360 + col * 180, -80 - row * 180));
            Label(scene, "Text", key.Transform, digit.ToString(System.Globalization.CultureInfo.InvariantCulture), 72, new Vector2(0, 6), new Vector2(120, 110));
            // Storing by digit puts the last key drawn, 0, at keys[0], so the gate can take the
            // array index as the digit pressed.
            keys[digit] = key.SceneObject.AddComponent<Button>();
        }
        var close = Picture(scene, "关闭", card.Transform, "hub/button_close", new Vector2(560, 370));
        var gate = root.AddComponent<ParentalGate>();
        gate.card = card.Transform;
        gate.question = question;
        gate.answer = answer;
        gate.message = message;
        gate.digits = keys;
        gate.closeBtn = close.SceneObject.AddComponent<Button>();
        return root;
    }

    /// <summary>
    /// Shares the advertisement card's draw order, so it also lies below the parental gate.
    /// </summary>
    private static SceneObject Rating(Scene scene)
    {
        var words = Words(scene);
        var root = Screen(scene, "RatingCard", AdSortOrder);
        Backdrop(scene, "black", root.Transform, 0.6f).RaycastTarget = true;
        var card = Picture(scene, "框", root.Transform, "hud/panel_large", new Vector2(0, -10), new Vector2(1100, 700));
        card.PreserveAspect = false;
        Label(scene, "标题", card.Transform, words.RateTitle, 50, new Vector2(0, 220), new Vector2(960, 80), Ink, outline: false);
        var stars = new Button[5];
        for (int i = 0; i < 5; i++)
        {
            // The stars run from x = -360 to 360 in steps of 180. Names count from 1 but the array
            // from 0, so stars[0] is "星1".
            var star = Picture(scene, "星" + (i + 1), card.Transform, "hud/star_big_lit", new Vector2(-360 + i * 180, 40), new Vector2(160));
            stars[i] = star.SceneObject.AddComponent<Button>();
        }
        var later = WideButton(scene, "以后再说", card.Transform, "hud/button_wide_blue", words.RateLater, new Vector2(0, -200));
        var rating = root.AddComponent<RatingCard>();
        rating.card = card.Transform;
        rating.stars = stars;
        rating.laterBtn = later;
        return root;
    }

    /// <summary>The notice under the scene's "Canvas": a dimmed screen, the card (first child) with a close button.</summary>
    private static SceneObject NotReady(Scene scene, Transform? parent)
    {
        var words = Words(scene);
        // Unlike the full-screen cards this has no canvas of its own, so it must be given a parent
        // that lies under one to be drawn as UI.
        var root = scene.CreateUI("AdNotReady", parent);
        Rect(root).Stretch(-40);
        // The dimmer is the root's own picture, so the card stays the first child the notice scales.
        var dim = root.AddComponent<Image>();
        dim.Sprite = scene.Runtime.Graphics.LoadSprite("hud/backdrop");
        dim.Alpha = 0.6f;
        var card = Picture(scene, "框", root.Transform, "services/ad_not_ready", new Vector2(0, -20));
        Label(scene, "Text", card.Transform, words.AdNotReady, 34, new Vector2(0, -185), new Vector2(640, 100), Ink, outline: false).Wrap = true;
        // Added before the close button, because the button's listener below needs this instance.
        var notice = root.AddComponent<ADNotReady>();
        var close = Picture(scene, "关闭", card.Transform, "hub/button_close", new Vector2(330, 230));
        // The click is wired here, whereas the other cards pass their close button to the
        // behaviour as a field.
        close.SceneObject.AddComponent<Button>().OnClick.AddListener(notice.Hide_);
        return root;
    }

    /// <summary>One app: a framed button (first child the frame, its first child the picture).</summary>
    public static SceneObject AppIcon(Scene scene, Transform? parent)
    {
        var o = scene.CreateUI("AppIcon", parent);
        // The 136 unit side leaves a rim of 16 around the 104 unit picture.
        Rect(o).SizeDelta = new Vector2(136);
        var frame = Picture(scene, "框", o.Transform, "services/promo_icon_frame", Vector2.Zero);
        var picture = scene.CreateUI("图", frame.Transform).AddComponent<Image>();
        picture.RectTransform.SizeDelta = new Vector2(IconPictureSide);
        // Lets taps through to the button on the root.
        picture.RaycastTarget = false;
        // Fully transparent, so assigning a sprite is not enough to show it; the colour has to be
        // set as well.
        picture.Color = Color.Clear;
        // An invisible picture on the root gives the button an area to be hit. Being a component
        // and not a child, it leaves the frame as first child.
        var hit = o.AddComponent<Image>();
        hit.Color = Color.Clear;
        o.AddComponent<Button>();
        o.AddComponent<Game.AppIcon>();
        return o;
    }
}
