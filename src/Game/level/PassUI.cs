/*
 * Settles a won level once, then runs its closing sequence. UIManager.ShowPassUI activates the
 * object, OnEnable calls Settle, and Settle reads the HUD's running coin and star counts, updates
 * AllValue and the saved keys, and hands over to Present. From there a coroutine lights the stars
 * and ends in ShowButtons, whose buttons lead through WatchAd or Leave to ReturnToHub. The coins
 * field carries the play's payout over to the reward callback, and showdRewardVideo links the ad,
 * the delayed exit button and the choice of interstitial.
 */
using System.Collections;
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// The level-complete screen. The moment it is switched on it pays and saves the play's gold, stars,
/// spanner and the next level, then lights the stars one by one, offers double gold for a rewarded
/// advertisement and takes the child back to the hub.
/// </summary>
public sealed class PassUI : Behaviour
{
    public Image? bg;
    public Button? exitBtn;
    public Button? noThanksBtn;
    public Button? adBtn;
    public int addNum;
    public int starNum;
    public PassUIStar[] stars = Array.Empty<PassUIStar>();
    public SceneObject[] spanners = Array.Empty<SceneObject>();
    public Text? spannerNumText;
    public Text? coinNumText;
    public bool showdRewardVideo;

    /// <summary>
    /// Guards the payout against the object being switched on again: a second Settle would add the
    /// gold twice and subtract the saved stars from starNumTemp twice.
    /// </summary>
    private bool settled;
    private bool bound;
    private int coins;
    /// <summary>
    /// Opacity the backdrop fades up to; 1 is kept when the image itself starts fully transparent.
    /// </summary>
    private float bgAlpha = 1f;

    private static GameManager Gm => GameManager.Main;
    private static int Level => Gm.currLeve;

    protected override void OnEnable()
    {
        if (settled) return;
        settled = true;
        Settle();
    }

    private void Settle()
    {
        addNum = 0;
        showdRewardVideo = false;
        FindParts();
        var ui = UIManager.Instance;
        int n = Level;
        var prefs = Runtime.Prefs;

        // Coins still flying to the counter were touched before the win: they count.
        coins = ui != null ? ui.coinNumTemp + ui.coinsInFlight : 0;
        SetCoinText(coins);
        AllValue.gold += coins;

        int saved = prefs.GetInt(SaveKeys.StarsOfLevel(n), 0);
        int newStars = 0;
        if (ui != null)
        {
            // UIManager starts starNumTemp at the saved count, so subtracting it leaves this
            // play's new stars: saved 1 and a counter of 3 give 2 new, and 3 are stored.
            // Afterwards the HUD field holds the new stars, no longer the total.
            ui.starNumTemp -= saved;
            newStars = ui.starNumTemp;
        }
        starNum = saved;
        if (newStars > 0)
        {
            starNum += newStars;
            prefs.SetInt(SaveKeys.StarsOfLevel(n), starNum);
        }
        starNum = Math.Min(starNum, 3);

        var thresholds = GameManager.GetSpannerStarCount;
        // Level n reads entry n - 1; a level outside the table needs 2 stars.
        int t = n >= 1 && n <= thresholds.Count ? thresholds[n - 1] : 2;
        if (starNum < t)
        {
            // Too few stars for the spanner: the picture at index t - 1 is shown, so a threshold
            // of 2 turns on spanners[1].
            if (t - 1 >= 0 && t - 1 < spanners.Length) spanners[t - 1]?.SetActive(true);
            if (spannerNumText != null) spannerNumText.Value = "+0";
        }
        else if (!prefs.HasKey(SaveKeys.SpannerGiven(n)))
        {
            // The saved key limits the spanner to one per level; on a later win with enough stars
            // the text stays as it was.
            AllValue.spanner_num += 1;
            prefs.SetInt(SaveKeys.SpannerGiven(n), SaveKeys.On);
            if (spannerNumText != null) spannerNumText.Value = "+1";
        }

        var level = LevelController.Instance;
        if (level != null)
            foreach (var key in level.starsName) prefs.SetInt(key, SaveKeys.On);

        Present();
        AdShowManager.Instance.LogEvent("过关成功_" + n);
        // Winning the furthest open level opens the next: with levelMax 5, winning 5 makes it 6,
        // while replaying 3 leaves it at 5.
        if (n >= AllValue.levelMax) AllValue.levelMax = n + 1;
    }

    private void FindParts()
    {
        bg = Part("black")?.GetComponent<Image>();
        exitBtn = Part("返回")?.GetComponent<Button>();
        noThanksBtn = Part("不谢谢")?.GetComponent<Button>();
        adBtn = Part("看广告")?.GetComponent<Button>();
        spannerNumText = Part("奖励/扳手/Text")?.GetComponent<Text>();
        coinNumText = Part("奖励/金币/Text")?.GetComponent<Text>();
        if (!bound)
        {
            // Listeners are added once per instance, since a repeated AddListener would run the
            // handlers twice on one tap.
            bound = true;
            adBtn?.OnClick.AddListener(WatchAd);
            if (noThanksBtn != null) noThanksBtn.OnClick.AddListener(() => Leave(noThanksBtn));
            if (exitBtn != null) exitBtn.OnClick.AddListener(() => Leave(exitBtn));
        }
        // The buttons stay hidden until the star sequence has finished.
        foreach (var b in new[] { exitBtn, noThanksBtn, adBtn }) b?.SceneObject.SetActive(false);
    }

    /// <summary>
    /// A missing part is logged and returned as null; the callers check for that, so the level is
    /// still paid without it.
    /// </summary>
    private SceneObject? Part(string path)
    {
        var o = SceneObject.Find(path);
        if (o == null) Runtime.Log.Error($"pass screen '{SceneObject.GetPath()}' has no \"{path}\"");
        return o;
    }

    private void SetCoinText(int value)
    {
        if (coinNumText != null) coinNumText.Value = "+" + value;
    }

    private void Present()
    {
        if (bg != null)
        {
            bgAlpha = bg.Alpha > 0 ? bg.Alpha : bgAlpha;
            bg.Alpha = 0f;
            bg.TweenAlpha(bgAlpha, 0.5f);
        }
        Gm.isStart = false;
        var audio = AudioManager.Main;
        audio.AddPlay(ClipNames.LevelPassed, AudioMode.Now);
        InvokeRealtime(() => AudioManager.Main.AddPlay(ClipNames.Great, AudioType.Speak), 2f);
        StartCoroutine(StarSequence());
    }

    private IEnumerator StarSequence()
    {
        // With 3 stars they light at about 0.3, 0.6 and 0.9 seconds and the buttons follow at 1.2;
        // with none the buttons come after 0.3.
        yield return new WaitForSeconds(0.3f);
        while (addNum < starNum)
        {
            // A star beyond the available slots still plays its sound and is counted, so the loop
            // ends.
            if (addNum < stars.Length) LightStar(stars[addNum]);
            AudioManager.Main.AddPlay(ClipNames.StarAppears, AudioMode.Now);
            addNum++;
            yield return new WaitForSeconds(0.3f);
        }
        ShowButtons();
    }

    private static void LightStar(PassUIStar slot)
    {
        if (slot.star != null)
        {
            slot.star.SetActive(true);
            var t = slot.star.Transform;
            // The size must be read before the scale is zeroed, as it is the target the star grows
            // back to.
            var size = t.LocalScale;
            t.LocalScale = Vector3.Zero;
            t.TweenScale(size, 0.3f).SetEase(Ease.OutBack);
        }
        if (slot.light != null)
        {
            slot.light.SetActive(true);
            var t = slot.light.Transform;
            t.TweenLocalRotation(t.LocalRotation - 360f, 2f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }
    }

    private void ShowButtons()
    {
        if (InAppReview.IsReviewLevel(Level)) InAppReview.Request();
        if (adBtn != null)
        {
            adBtn.SceneObject.SetActive(true);
            var t = adBtn.Transform;
            t.LocalScale = new Vector3(0.5f);
            t.TweenScale(1f, 0.5f).SetEase(Ease.OutBack).OnComplete(() =>
                t.TweenScale(1.1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo));
        }
        InvokeRealtime(() =>
        {
            // Checked when the two seconds are up, so the button does not appear once an ad has
            // been started.
            if (!showdRewardVideo) ShowNoThanks();
        }, 2f);
    }

    private void ShowNoThanks()
    {
        if (noThanksBtn == null) return;
        noThanksBtn.Interactable = true;
        noThanksBtn.SceneObject.SetActive(true);
    }

    private void WatchAd()
    {
        AudioManager.Main.AddPlay(ClipNames.Click, AudioMode.Now);
        var ads = AdShowManager.Instance;
        if (!ads.IsRewardVideoIsReady())
        {
            ADNotReady.Instance?.Open_();
            return;
        }
        // Set when the ad is requested, not when it is earned, so leaving after an ad closed early
        // also skips the interstitial.
        showdRewardVideo = true;
        ads.ShowRewardVideo(RewardEnded);
    }

    private void RewardEnded(bool earned)
    {
        // The ad can end after this screen was destroyed or hidden; nothing is paid then.
        if (this == null || !SceneObject.ActiveInHierarchy) return;
        if (!earned)
        {
            // Closed before the reward: the ad button stays for another try, and the way out comes
            // back so a child is never left on this screen when no advertisement will play.
            ShowNoThanks();
            return;
        }
        // Only the shown number is tweened; coins itself keeps its value. With 12 coins the text
        // runs from +12 to +24, and the line below adds the second 12 to the gold.
        Tweens.To(this, () => coins, v => SetCoinText((int)MathF.Round(v)), coins * 2f, 1f).SetEase(Ease.Linear);
        AllValue.gold += coins;
        adBtn?.SceneObject.SetActive(false);
        noThanksBtn?.SceneObject.SetActive(false);
        if (exitBtn != null)
        {
            exitBtn.Interactable = true;
            exitBtn.SceneObject.SetActive(true);
        }
        AdShowManager.Instance.LogEvent("过关获得双倍金币_" + Level);
    }

    private void Leave(Button tapped)
    {
        AudioManager.Main.AddPlay(ClipNames.Click, AudioMode.Now);
        // Blocks a second tap from starting another exit while the interstitial or the hub load is
        // under way.
        tapped.Interactable = false;
        if (showdRewardVideo) ReturnToHub();
        else AdShowManager.Instance.ShowInterstitial(ReturnToHub);
    }

    private void ReturnToHub()
    {
        if (this == null) return;
        EndScreenFade.Out(SceneObject, bg);
        UIManager.Instance?.BackToHub();
    }
}
