using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// Advertisements and analytics as a phone build runs them, over an advertisement network: one
/// interstitial, one rewarded and one app-open advertisement kept loaded, the game muted while a
/// full-screen one plays and its sound restored half a second after, and on Android the results of a
/// full-screen advertisement handed over by the resume that follows it. Analytics events go to the
/// local <see cref="AnalyticsLog"/>. Lives on a surviving object.
/// </summary>
public sealed class PhoneAdService : Behaviour, IAdService
{
    /// <summary>Seconds after a full-screen advertisement closes before the game's sound returns.</summary>
    public const float RestoreDelay = 0.5f;
    /// <summary>First wait before loading an app-open advertisement again after a failed load, in seconds; doubles each time.</summary>
    public const float AppOpenRetryFirst = 5f;
    /// <summary>Longest wait between app-open load attempts, in seconds.</summary>
    public const float AppOpenRetryMax = 300f;

    private enum Slot { None, Loading, Loaded }

    public IAdNetwork network = null!;
    public AnalyticsLog analytics = null!;
    public bool isAndroid = true;

    private Slot interstitial, rewardBasedVideo, openAd;
    private bool isShowingOpenAd;
    private bool isRewardedVideoComplete;
    private Action<bool>? rewardAction;
    private Action? interstitialCloseAction;
    private bool fullScreenShowing;
    private float restoreIn = -1f;
    private float mutedFrom = 1f;
    private bool muted;
    private float appOpenRetryIn = -1f;
    private float appOpenRetryWait = AppOpenRetryFirst;

    public bool IsShowing => fullScreenShowing || isShowingOpenAd;
    public bool IsMuted => muted;

    public void Setup(IAdNetwork net, AnalyticsLog log, bool android)
    {
        network = net;
        analytics = log;
        isAndroid = android;
        Runtime.DontDestroyOnLoad(SceneObject);
    }

    public void Begin(bool preloadNonRewarded)
    {
        if (preloadNonRewarded)
        {
            LoadInterstitial();
            LoadAppOpen();
        }
        LoadRewarded();
    }

    protected override void Update()
    {
        float dt = Runtime.Clock.UnscaledDeltaTime;
        network.Tick(dt);
        if (restoreIn >= 0f && (restoreIn -= dt) < 0f) Unmute();
        if (appOpenRetryIn >= 0f && (appOpenRetryIn -= dt) < 0f) LoadAppOpen();
    }

    // ---- interstitial ----

    private void LoadInterstitial()
    {
        if (interstitial != Slot.None) return;
        interstitial = Slot.Loading;
        network.Load(AdKind.Interstitial, error =>
        {
            if (error == null)
            {
                interstitial = Slot.Loaded;
                Runtime.Log.Info("interstitial advertisement loaded");
            }
            else
            {
                interstitial = Slot.None;
                Runtime.Log.Warn($"interstitial advertisement failed to load: {error}");
            }
        });
    }

    public void ShowInterstitial(Action closed)
    {
        if (interstitial != Slot.Loaded || fullScreenShowing)
        {
            closed();
            LoadInterstitial();
            return;
        }
        interstitial = Slot.None;
        if (isAndroid) interstitialCloseAction = closed;
        Mute();
        fullScreenShowing = true;
        network.Show(AdKind.Interstitial, _ =>
        {
            fullScreenShowing = false;
            ScheduleRestore();
            LoadInterstitial();
            if (isAndroid) Resumed(false); // the advertisement's screen gave the game back
            else closed();
        });
    }

    // ---- rewarded ----

    private void LoadRewarded()
    {
        if (rewardBasedVideo != Slot.None) return;
        rewardBasedVideo = Slot.Loading;
        network.Load(AdKind.Rewarded, error =>
        {
            if (error == null)
            {
                rewardBasedVideo = Slot.Loaded;
                Runtime.Log.Info("rewarded advertisement loaded");
            }
            else
            {
                rewardBasedVideo = Slot.None;
                Runtime.Log.Warn($"rewarded advertisement failed to load: {error}");
            }
        });
    }

    public bool IsRewardedReady()
    {
        if (rewardBasedVideo == Slot.Loaded) return true;
        LoadRewarded();
        return false;
    }

    public void ShowRewarded(Action<bool> done)
    {
        if (rewardBasedVideo != Slot.Loaded || fullScreenShowing)
        {
            LoadRewarded();
            done(false);
            return;
        }
        rewardBasedVideo = Slot.None;
        isRewardedVideoComplete = false;
        if (isAndroid) rewardAction = done;
        Mute();
        fullScreenShowing = true;
        network.Show(AdKind.Rewarded, watched =>
        {
            fullScreenShowing = false;
            isRewardedVideoComplete = watched;
            ScheduleRestore();
            LoadRewarded();
            if (isAndroid) Resumed(false);
            else
            {
                isRewardedVideoComplete = false;
                done(watched);
            }
        });
    }

    // ---- app-open ----

    private void LoadAppOpen()
    {
        appOpenRetryIn = -1f;
        if (openAd != Slot.None) return;
        openAd = Slot.Loading;
        network.Load(AdKind.AppOpen, error =>
        {
            if (error == null)
            {
                openAd = Slot.Loaded;
                appOpenRetryWait = AppOpenRetryFirst;
                Runtime.Log.Info("open ad loaded");
                return;
            }
            openAd = Slot.None;
            Runtime.Log.Warn($"Failed to load the ad. (reason: {error}); next try in {appOpenRetryWait:0} s");
            appOpenRetryIn = appOpenRetryWait;
            appOpenRetryWait = MathF.Min(appOpenRetryWait * 2f, AppOpenRetryMax);
        });
    }

    private void ShowAppOpenIfAvailable()
    {
        if (openAd != Slot.Loaded || isShowingOpenAd || fullScreenShowing) return;
        openAd = Slot.None;
        isShowingOpenAd = true;
        network.Show(AdKind.AppOpen, _ =>
        {
            isShowingOpenAd = false;
            LoadAppOpen();
        });
    }

    /// <summary>
    /// The app came back to the front. On Android the pending result of a full-screen advertisement
    /// is handed over first, and only a resume with nothing pending shows an app-open advertisement.
    /// </summary>
    public void OnAppResumed(bool appOpenAllowed)
    {
        // The window can lose and regain focus while a card is up; that is not the card ending.
        if (fullScreenShowing) return;
        Resumed(appOpenAllowed);
    }

    private void Resumed(bool appOpenAllowed)
    {
        if (!isAndroid)
        {
            if (appOpenAllowed) ShowAppOpenIfAvailable();
            return;
        }
        bool pending = rewardAction != null || interstitialCloseAction != null;
        if (rewardAction is { } reward)
        {
            bool earned = isRewardedVideoComplete;
            rewardAction = null;
            isRewardedVideoComplete = false;
            reward(earned);
        }
        if (interstitialCloseAction is { } close)
        {
            interstitialCloseAction = null;
            close();
        }
        if (!pending && appOpenAllowed) ShowAppOpenIfAvailable();
    }

    // ---- sound ----

    private void Mute()
    {
        restoreIn = -1f;
        if (!muted) mutedFrom = Runtime.Audio.MasterVolume;
        muted = true;
        Runtime.Audio.MasterVolume = 0f;
    }

    private void ScheduleRestore() => restoreIn = RestoreDelay;

    private void Unmute()
    {
        restoreIn = -1f;
        if (!muted) return;
        muted = false;
        Runtime.Audio.MasterVolume = mutedFrom;
    }

    // ---- analytics ----

    public void LogEvent(string name) => analytics.Write(name);

    public void LogEvent(string name, string parameterName, int parameterValue) => analytics.Write(name, parameterName, parameterValue);
}
