/*
 * Each public method gets the same shell from Prompt, adds its own behaviour component to the
 * panel, and wires that component's Hide and Buy to the two buttons. The component has to exist
 * before the wiring, since the listeners are bound to that instance. Panels are returned inactive,
 * and HubScene stores them on AllGame.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>Builds the three shortage prompts: a dimmed screen with a card (the first child) holding a close and an action button.</summary>
internal static class HubPromptsBuilder
{
    public static SceneObject Stamina(Scene scene, Transform root)
    {
        var (panel, card) = Prompt(scene, root, "No_TiLi", "hub/prompt_no_stamina");
        var prompt = panel.AddComponent<No_TliLi>();
        Close(scene, card, prompt.Hide);
        // The "+5" is only button text and is not passed to Buy, so a change to the amount granted
        // must be matched here.
        var buy = Action(scene, card, "hub/button_ok", "+5");
        buy.OnClick.AddListener(prompt.Buy);
        panel.SetActive(false);
        return panel;
    }

    public static SceneObject Gold(Scene scene, Transform root)
    {
        var (panel, card) = Prompt(scene, root, "No_Gold", "hub/prompt_no_gold");
        var prompt = panel.AddComponent<No_Gold>();
        Close(scene, card, prompt.Hide);
        // As with stamina, "+10" is display text that Buy does not receive.
        var buy = Action(scene, card, "hub/button_ad_video", "+10");
        buy.OnClick.AddListener(prompt.Buy);
        panel.SetActive(false);
        return panel;
    }

    public static SceneObject Spanner(Scene scene, Transform root)
    {
        var (panel, card) = Prompt(scene, root, "No_Spanner", "hub/prompt_no_spanner");
        var prompt = panel.AddComponent<No_Spanner>();
        Close(scene, card, prompt.Hide);
        // A null amount leaves the button without a label.
        var ok = Action(scene, card, "hub/button_ok", null);
        ok.OnClick.AddListener(prompt.Buy);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Returns both objects because the behaviour and the active flag belong to the panel, while
    /// the buttons hang from the card.
    /// </summary>
    private static (SceneObject panel, Transform card) Prompt(Scene scene, Transform root, string name, string art)
    {
        var panel = Backdrop(scene, name, root, 0.6f).SceneObject;
        var card = Picture(scene, "框", panel.Transform, art, new Vector2(0, -20));
        return (panel, card.Transform);
    }

    private static void Close(Scene scene, Transform card, Action hide)
    {
        var close = Picture(scene, "关闭", card, "hub/button_close", new Vector2(330, 230));
        close.SceneObject.AddComponent<Button>().OnClick.AddListener(hide);
    }

    /// <summary>The card's action button at its foot, with the amount it gives beside it.</summary>
    private static Button Action(Scene scene, Transform card, string art, string? amount)
    {
        var img = Picture(scene, "购买", card, art, new Vector2(0, -200));
        // The label is a child of the button picture, so its offset adds to the button's: -200 +
        // 105 puts it at -95 on the card.
        if (amount != null) Label(scene, "数量", img.Transform, amount, 56, new Vector2(0, 105), new Vector2(200, 70));
        // Returned without a listener; each caller attaches its own Buy.
        return img.SceneObject.AddComponent<Button>();
    }
}
