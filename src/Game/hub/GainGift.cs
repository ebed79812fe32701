using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>The gift panel: shows a prize card and credits the prize; tapping anywhere closes it.</summary>
public sealed class GainGift : Behaviour, IEscapeClosable
{
    public void CloseByEscape() => Hide();

    /// <summary>The template path of a gift card.</summary>
    public string thisGift = "";
    public RectTransform? createPos;

    /// <summary>Shows gift <paramref name="num"/> on a new card and credits it at once.</summary>
    public void CreateGift(int num)
    {
        AudioManager.Main.AddPlay(ClipNames.PrizeWon, AudioMode.Now);
        SceneObject.SetActive(true);
        if (createPos == null) return;
        var card = Runtime.Resources.Instantiate(thisGift, createPos);
        if (card == null)
        {
            Runtime.Log.Error($"gift panel: no gift card template \"{thisGift}\"");
            return;
        }
        var gift = card.GetComponent<ThisGift>();
        if (gift == null)
        {
            Runtime.Log.Error($"gift panel: template \"{thisGift}\" is not a gift card");
            return;
        }
        gift.Value(num);
        if (card.Transform is RectTransform rect) createPos.SceneObject.GetComponent<RestrictChild>()?.SetSize(rect);
    }

    public void Hide()
    {
        AudioManager.Main.AddPlay(ClipNames.CloseButton, AudioMode.Now);
        if (createPos != null && createPos.ChildCount > 0) Runtime.Destroy(createPos.GetChild(0).SceneObject);
        SceneObject.SetActive(false);
    }
}
