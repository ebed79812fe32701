namespace TinyRigs.Game;

/// <summary>
/// The advertisement and analytics service behind <see cref="AdShowManager"/>: the desktop form
/// answers at once, a phone form drives the platform's ads and analytics services.
/// </summary>
public interface IAdService
{
    /// <summary>Whether a rewarded advertisement can be shown now; a service that has none starts loading one.</summary>
    bool IsRewardedReady();

    /// <summary>
    /// Shows a rewarded advertisement. <paramref name="done"/> is called exactly once when it is
    /// over: true when the reward was earned, false when it was closed early or could not play.
    /// </summary>
    void ShowRewarded(Action<bool> done);

    /// <summary>Shows an interstitial; <paramref name="closed"/> runs once when it closes, or at once when there is none.</summary>
    void ShowInterstitial(Action closed);

    /// <summary>Sends an analytics event without parameters.</summary>
    void LogEvent(string name);

    /// <summary>Sends an analytics event with one integer parameter.</summary>
    void LogEvent(string name, string parameterName, int parameterValue);

    /// <summary>Starts the service: loads a rewarded advertisement, and the interstitial and app-open ones too when asked.</summary>
    void Begin(bool preloadNonRewarded) { }

    /// <summary>The app came back to the front; an app-open advertisement may show when allowed.</summary>
    void OnAppResumed(bool appOpenAllowed) { }
}
