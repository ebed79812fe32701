/*
 * Build assembles a hidden overlay and gives its GainGift the two things a card needs: a template
 * name and the transform to hold it. The card itself comes from BuildCard, which is registered as
 * a factory under that name and is not called directly here. HubScene keeps the returned GainGift,
 * hands it to the wheel's builder and later moves it in front of its siblings.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>
/// Builds the gift panel "GainGift" (a dimmed screen that closes when tapped, spinning rays and the
/// place for the card) and registers the gift card template "GiftCard": the card frame, its amount
/// label (first child) and the prize picture "ima".
/// </summary>
internal static class GiftPanelBuilder
{
    public const string CardTemplate = "GiftCard";

    /// <summary>
    /// BuildCard copies this order into giftSp, so inserting or moving an entry changes which
    /// sprite an index finds. Entry 0 is also the picture a new card starts with.
    /// </summary>
    private static readonly string[] Prizes =
        ["hub/prize_gold_small", "hub/prize_stamina", "hub/prize_gold_big", "hub/prize_stamina_infinite", "hub/prize_spanner"];

    public static GainGift Build(Scene scene, Transform root, HubTexts texts)
    {
        var rt = scene.Runtime;
        // Skips a name the runtime already holds, so building the hub again on the same runtime
        // does not register it twice.
        if (!rt.Resources.HasTemplate(CardTemplate)) rt.Resources.RegisterTemplate(CardTemplate, BuildCard);

        var panel = Backdrop(scene, "GainGift", root, 0.7f);
        var gift = panel.SceneObject.AddComponent<GainGift>();
        panel.SceneObject.AddComponent<Button>().OnClick.AddListener(gift.Hide);
        panel.SceneObject.GetComponent<Button>()!.Transition = SelectionTransition.None;

        var rays = Picture(scene, "光", panel.Transform, "hub/gift_rays", new Vector2(0, 20));
        // Lets taps on the rays through to the dimmed screen's button behind them.
        rays.RaycastTarget = false;
        rays.SceneObject.AddComponent<ImageRotation>().duration = 8f;

        var place = scene.CreateUI("createPos", panel.Transform);
        var placeRect = (RectTransform)place.Transform;
        placeRect.SizeDelta = new Vector2(420, 460);
        // Same offset as the rays, so move the two together to keep the card over their middle.
        placeRect.AnchoredPosition = new Vector2(0, 20);
        place.AddComponent<RestrictChild>();
        gift.createPos = placeRect;
        gift.thisGift = CardTemplate;

        var ok = Picture(scene, "确定", panel.Transform, "hub/button_ok", new Vector2(0, -360));
        ok.SceneObject.AddComponent<Button>().OnClick.AddListener(gift.Hide);
        ok.SceneObject.AddComponent<Breathe>();
        panel.SceneObject.SetActive(false);
        return gift;
    }

    private static SceneObject BuildCard(Scene scene, Transform? parent)
    {
        var card = scene.CreateUI("ThisGift", parent);
        var frame = card.AddComponent<Image>();
        frame.Sprite = scene.Runtime.Graphics.LoadSprite("hub/gift_card");
        frame.RaycastTarget = false;
        var rect = (RectTransform)card.Transform;
        // Without a sprite the card falls back to 420 by 460, the size of the place made in Build.
        rect.SizeDelta = frame.Sprite?.PixelSize ?? new Vector2(420, 460);

        // Made before the picture, because creation order is what makes it the first child.
        var amount = scene.CreateUI("数量", card.Transform);
        ((RectTransform)amount.Transform).AnchoredPosition = new Vector2(0, -150);
        Label(scene, "Text", amount.Transform, "", 72, Vector2.Zero, new Vector2(300, 100));

        var prize = Picture(scene, "ima", card.Transform, Prizes[0], Vector2.Zero);
        prize.RaycastTarget = false;

        var gift = card.AddComponent<ThisGift>();
        gift.giftSp = Prizes.Select(scene.Runtime.Graphics.LoadSprite).ToArray();
        // The part picture is only built when this delegate is called, with the car name converted
        // by AllValue.IsCarName first.
        gift.partPicture = (car, id) => VehicleModelBuilder.PartPicture(scene, AllValue.IsCarName(car), id);
        gift.partFallback = scene.Runtime.Graphics.LoadSprite("garage/part_crate");
        // The card springs up as it is made.
        card.Transform.LocalScale = new Vector3(0, 0, 1);
        // Runs from zero to full size in half a second; OutBack overshoots 1 slightly before
        // settling.
        card.Transform.TweenScale(1f, 0.5f).SetEase(Ease.OutBack);
        return card;
    }
}
