using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>The review request on a desktop build, where there is no store: the request is written to the log.</summary>
public sealed class DesktopReviewService : IReviewService
{
    private readonly Log log;

    public DesktopReviewService(Log log) => this.log = log;

    public void RequestReviewFlow(Action<ReviewTicket?, string?> done)
    {
        log.Info("store review requested");
        done(new ReviewTicket("desktop"), null);
    }

    public void LaunchReviewFlow(ReviewTicket ticket, Action<string?> done)
    {
        log.Info($"store review flow launched ({ticket.Source})");
        done(null);
    }
}
