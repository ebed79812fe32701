namespace TinyRigs.Game;

/// <summary>
/// Asks the player for a store review after the milestone levels: request a review flow, launch it
/// with what came back, and note when it is over. Nothing in the game waits for the outcome.
/// </summary>
public static class InAppReview
{
    /// <summary>The phone store's review service; the desktop form is used while none is set.</summary>
    public static IReviewService? Service;

    static InAppReview() => ProcessReset.Register(() => Service = null);

    /// <summary>Levels after whose win the review is asked for.</summary>
    public static bool IsReviewLevel(int level) => level is 4 or 10 or 20;

    public static void Request()
    {
        var log = GameRuntime.Log;
        var service = Service ?? new DesktopReviewService(log);
        try
        {
            service.RequestReviewFlow((ticket, error) =>
            {
                if (error != null || ticket == null) return;
                service.LaunchReviewFlow(ticket, launchError =>
                {
                    if (launchError == null) log.Info("open review over");
                });
            });
        }
        catch (Exception e) { log.Exception(e, "store review request"); }
    }
}
