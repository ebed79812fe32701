/*
 * Trades a rewarded video for one more open level, then brings the hub up to date. ADSkipGame
 * starts the video, and its callback runs Skipped only when the reward was earned.
 */
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>The hub's skip dialog: watching a rewarded advertisement opens the next level without winning this one.</summary>
public sealed class SkipLevel : Behaviour, IEscapeClosable
{
    public void CloseByEscape() => Hide_();

    /// <summary>
    /// The first blocks presses while a video is pending; the second blocks another unlock until
    /// the dialog is enabled again, even while it shrinks.
    /// </summary>
    private bool asking, skipped;

    protected override void OnEnable()
    {
        asking = false;
        skipped = false;
        PopUp.Grow(SceneObject);
    }

    public void Hide_() => PopUp.Shrink(SceneObject);

    public void ADSkipGame()
    {
        // One advertisement per skip however often the button is pressed.
        if (asking || skipped) return;
        var ads = AdShowManager.Instance;
        if (!ads.IsRewardVideoIsReady())
        {
            ADNotReady.Instance?.Open_();
            return;
        }
        asking = true;
        ads.ShowRewardVideo(earned =>
        {
            asking = false;
            if (!earned || skipped) return;
            skipped = true;
            Skipped();
        });
    }

    private void Skipped()
    {
        // Must come before InitLoad, which copies it into tempLv for GpsMaxLevel: going from 7 to
        // 8 chooses the button at index 7.
        AllValue.levelMax += 1;
        AudioManager.Main.AddPlay(ClipNames.Click, AudioMode.Now);
        if (AutoShow.Instance is { } show)
        {
            show.Init();
            show.slide?.unlcokRefit.Clear();
            show.slide?.nounlcokLevel.Clear();
            foreach (var page in show.car) page?.InitValue();
        }
        var manager = SelectLevel.Instance?.levelManager;
        manager?.InitLoad();
        manager?.GpsMaxLevel();
        AllValue.isLvScene = true;
        // On true, both panels vanish at once and AutoShow opens; otherwise the level panel stays
        // and only this dialog shrinks.
        if (SelectSlide.Instance?.GpsCar() == true)
        {
            SelectLevel.Instance?.Hide_Fast();
            SceneObject.SetActive(false);
            AutoShow.Instance?.Open();
        }
        else Hide_();
    }
}
