namespace TinyRigs.Game;

/// <summary>The store's in-app review: first ask for a review flow, then launch it with what the store handed back.</summary>
public interface IReviewService
{
    /// <summary>Asks for a review flow; <paramref name="done"/> gets a ticket, or null and an error text.</summary>
    void RequestReviewFlow(Action<ReviewTicket?, string?> done);

    /// <summary>Launches the review flow; <paramref name="done"/> gets null when it ended well, else an error text.</summary>
    void LaunchReviewFlow(ReviewTicket ticket, Action<string?> done);
}
