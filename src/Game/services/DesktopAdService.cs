namespace TinyRigs.Game;

/// <summary>
/// Advertisements on a desktop build and in test mode: a rewarded advertisement counts as watched
/// at once, an interstitial continues at once, and analytics events are only written to the log.
/// </summary>
public sealed class DesktopAdService : IAdService
{
    public bool IsRewardedReady() => true;

    public void ShowRewarded(Action<bool> done) => done(true);

    public void ShowInterstitial(Action closed) => closed();

    public void LogEvent(string name) { }

    public void LogEvent(string name, string parameterName, int parameterValue) { }
}
