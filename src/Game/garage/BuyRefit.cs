/*
 * Offers a locked refit part for gold or a rewarded advertisement and records it as owned once
 * paid for. The opener sets the mode and the part before activating the panel, because enabling it
 * runs Open, which picks the picture and wording from the mode. Buy then takes the gold or starts
 * the advertisement, and both routes end in Unlock, which saves the state and refreshes the tile.
 */
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>The garage's unlock panel: a locked part for 20 gold or for watching an advertisement.</summary>
public sealed class BuyRefit : Behaviour, IEscapeClosable
{
    public void CloseByEscape() => Hide();

    public BuyRefitType buyType;
    public ThisRefitManager? thisRefit;
    public Sprite?[] buySp = new Sprite?[2];
    public Image? buyBtn;
    public Text? BuyTypeText;

    private bool spent;

    protected override void OnEnable() => Open();

    public void Open()
    {
        spent = false;
        if (AudioManager.Main.openSound) AudioManager.Main.AddPlay(ClipNames.PopUp, AudioMode.Now);
        PopUp.Grow(SceneObject);
        buyBtn?.SceneObject.SetActive(true);
        bool zh = GameManager.Main.IsChinese;
        string price = AssembleCreateCar.BuyRefitPrice.ToString(System.Globalization.CultureInfo.InvariantCulture);
        switch (buyType)
        {
            case BuyRefitType.Gold:
                SetPicture(0);
                SetText(zh ? "是否花" + price + "金币解锁" : "Spend " + price + " coins to unlock");
                break;
            case BuyRefitType.AD:
                SetPicture(1);
                SetText(zh ? "是否看广告解锁" : "Watch AD to unlock");
                break;
            default:
                // With the wheel mode there is nothing to pay here, so the button goes; Open shows
                // it again first for the other modes.
                buyBtn?.SceneObject.SetActive(false);
                SetText(zh ? "需要通过幸运转盘解锁" : "Need lucky wheel to unlock");
                break;
        }
    }

    private void SetPicture(int i)
    {
        if (buyBtn != null && i < buySp.Length && buySp[i] != null) buyBtn.Sprite = buySp[i];
    }

    private void SetText(string s)
    {
        if (BuyTypeText != null) BuyTypeText.Value = s;
    }

    public void Buy()
    {
        // The panel closes after the first press; a second quick press must not pay again.
        if (spent || thisRefit == null) return;
        spent = true;
        // The advertisement's callback runs later, when the field may already point at another
        // part, so the pressed one is kept in a local.
        var part = thisRefit;
        if (buyType != BuyRefitType.Gold)
        {
            var ads = AdShowManager.Instance;
            if (ads.IsRewardVideoIsReady())
                ads.ShowRewardVideo(earned => { if (earned) Unlock(part); });
            else ADNotReady.Instance?.Open_();
        }
        else if (AllValue.UpdateGold(-AssembleCreateCar.BuyRefitPrice)) Unlock(part);
        else
        {
            AssembleCreateCar.instance?.no_gold?.SetActive(true);
            if (AudioManager.Main.openSound) AudioManager.Main.AddPlay(ClipNames.PopUp, AudioMode.Now);
        }
        Hide();
    }

    private static void Unlock(ThisRefitManager part)
    {
        if (!part.SceneObject) return;
        // Only a part not yet owned is raised to owned, so one already mounted is not set back.
        if (AllValue.PartState(part.car_name, part.id) == SaveKeys.PartNotOwned)
            AllValue.SetPartState(part.car_name, part.id, SaveKeys.PartOwned);
        part.Value();
    }

    public void Hide()
    {
        if (!SceneObject.ActiveSelf) return;
        PopUp.Shrink(SceneObject);
    }
}
