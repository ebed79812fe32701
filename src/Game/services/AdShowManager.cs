using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The one place the game shows advertisements and sends analytics events. Outside the phones, in
/// test mode, or while no phone service has been set, advertisements are replaced by immediate
/// success; the saved "NoAds" switch turns interstitials and app-open advertisements off for good.
/// Tells the phone service when the app comes back to the front. Survives scene changes.
/// </summary>
public sealed class AdShowManager : Behaviour
{
    private static AdShowManager? instance;

    /// <summary>The phone platform's ads and analytics, set by the phone build before the first advertisement.</summary>
    public static IAdService? PhoneService;

    static AdShowManager() => ProcessReset.Register(() =>
    {
        instance = null;
        PhoneService = null;
    });

    private readonly DesktopAdService desktop = new();
    private bool warnedNoPhoneService;

    public static AdShowManager Instance
    {
        get
        {
            if (instance == null)
            {
                var o = GameRuntime.Current.Scenes.Persistent.Create("AdsController");
                instance = o.AddComponent<AdShowManager>();
            }
            return instance;
        }
    }

    protected override void Awake()
    {
        instance = this;
        Runtime.DontDestroyOnLoad(SceneObject);
        Runtime.Platform.FocusChanged += OnFocusChanged;
        // No "NoAds" key at all: the non-rewarded advertisements are loaded ahead too.
        Live?.Begin(!Runtime.Prefs.HasKey(SaveKeys.NoAds));
    }

    protected override void OnDestroy()
    {
        Runtime.Platform.FocusChanged -= OnFocusChanged;
        if (instance == this) instance = null;
    }

    private void OnFocusChanged(bool focused)
    {
        if (!focused) return;
        Live?.OnAppResumed(!NoAdsSaved);
    }

    private bool OnPhone => Runtime.Platform.Kind is PlatformKind.Android or PlatformKind.IOS;

    /// <summary>The service that really shows advertisements, or null when they are replaced by immediate success.</summary>
    private IAdService? Live
    {
        get
        {
            if (!OnPhone || GameManager.testModel) return null;
            if (PhoneService == null && !warnedNoPhoneService)
            {
                warnedNoPhoneService = true;
                Runtime.Log.Warn("no phone ads service is set; advertisements are skipped");
            }
            return PhoneService;
        }
    }

    private bool NoAdsSaved => Runtime.Prefs.GetInt(SaveKeys.NoAds, SaveKeys.Off) == SaveKeys.On;

    public void LogEvent(string name)
    {
        Runtime.Log.Info(name);
        Live?.LogEvent(name);
    }

    public void LogEvent(string name, string parameterName, int parameterValue)
    {
        var live = Live;
        if (live == null) return;
        Runtime.Log.Info(name);
        live.LogEvent(name, parameterName, parameterValue);
    }

    public bool IsRewardVideoIsReady() => Live?.IsRewardedReady() ?? true;

    /// <summary>Shows a rewarded advertisement; <paramref name="action"/> learns whether the reward was earned. <paramref name="place"/> is not used.</summary>
    public void ShowRewardVideo(Action<bool> action, string place = "")
    {
        var live = Live;
        if (live == null)
        {
            Deliver(action, true);
            return;
        }
        live.ShowRewarded(earned => Deliver(action, earned));
    }

    /// <summary>Shows an interstitial and runs <paramref name="closeAction"/> when it closes (at once when there is none). <paramref name="pos"/> is not used.</summary>
    public void ShowInterstitial(Action? closeAction, string pos = "")
    {
        var live = Live;
        if (live == null || NoAdsSaved)
        {
            Continue(closeAction);
            return;
        }
        live.ShowInterstitial(() => Continue(closeAction));
    }

    /// <summary>Turns interstitial and app-open advertisements off for good.</summary>
    public void NoAds()
    {
        Runtime.Prefs.SetInt(SaveKeys.NoAds, SaveKeys.On);
        Runtime.Log.Info("NoAds: interstitial and app-open advertisements are off");
    }

    private void Deliver(Action<bool> action, bool earned)
    {
        try { action(earned); }
        catch (Exception e) { Runtime.Log.Exception(e, "rewarded advertisement result"); }
    }

    private void Continue(Action? closeAction)
    {
        if (closeAction == null) return;
        try { closeAction(); }
        catch (Exception e) { Runtime.Log.Exception(e, "interstitial continuation"); }
    }
}
