using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// Puts the phone's services in place when the game runs as (or on) a phone: the advertisement
/// service over the stand-in network, the local analytics file and the stand-in rating prompt. On a
/// desktop nothing is installed and the desktop forms answer at once.
/// </summary>
public static class PhoneServices
{
    private static ServiceSettings? settings;

    static PhoneServices() => ProcessReset.Register(() => settings = null);

    /// <summary>The settings read at install (defaults before).</summary>
    public static ServiceSettings Settings => settings ??= new ServiceSettings();

    public static void Install(Runtime rt)
    {
        settings = ServiceSettings.Load(rt.Platform.DataFolder, rt.Log);
        GrownUpSettings.ApplySaved(rt);
        if (rt.Platform.Kind is not (PlatformKind.Android or PlatformKind.IOS)) return;
        var o = rt.Scenes.Persistent.Create("PhoneAds");
        var ads = o.AddComponent<PhoneAdService>();
        ads.Setup(new StandInAdNetwork(rt, settings), new AnalyticsLog(rt.Platform.DataFolder, () => rt.Platform.Now, rt.Log), rt.Platform.Kind == PlatformKind.Android);
        AdShowManager.PhoneService = ads;
        InAppReview.Service = new PhoneReviewService(rt);
        rt.Log.Info($"phone services: stand-in advertisements (fill {settings.adFillRate:0.##}), analytics in {AnalyticsLog.FileName}, " +
                    (settings.catalogueUrl.Length > 0 ? "catalogue server set" : "no catalogue server"));
        _ = AdShowManager.Instance; // loads the first advertisements
    }
}
