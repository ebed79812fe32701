/*
 * Shows its panel through PopUp each time it is enabled and trades a rewarded video for gold. Buy
 * closes the panel only once the reward is granted, so an unrewarded video leaves it open for
 * another try.
 */
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>The gold prompt: a video earns 10 gold.</summary>
public sealed class No_Gold : Behaviour, IEscapeClosable
{
    public void CloseByEscape() => Hide();

    protected override void OnEnable() => Open();

    public void Open() => PopUp.Grow(SceneObject);

    public void Hide() => PopUp.Shrink(SceneObject);

    public void Buy()
    {
        var ads = AdShowManager.Instance;
        if (!ads.IsRewardVideoIsReady())
        {
            ADNotReady.Instance?.Open_();
            return;
        }
        ads.ShowRewardVideo(rewarded =>
        {
            if (!rewarded) return;
            AllValue.UpdateGold(10);
            Hide();
            ads.LogEvent("看广告获得金币");
        });
    }
}
