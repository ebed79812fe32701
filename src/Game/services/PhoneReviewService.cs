using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>The store review of the emulated phone: the request is granted and the flow is the game's own <see cref="RatingCard"/>.</summary>
public sealed class PhoneReviewService : IReviewService
{
    private readonly Runtime rt;

    public PhoneReviewService(Runtime rt) => this.rt = rt;

    public void RequestReviewFlow(Action<ReviewTicket?, string?> done) => done(new ReviewTicket("phone stand-in"), null);

    public void LaunchReviewFlow(ReviewTicket ticket, Action<string?> done)
    {
        var o = rt.Resources.Instantiate(RatingCard.Template);
        var card = o?.GetComponent<RatingCard>();
        if (card == null)
        {
            if (o != null) rt.Destroy(o);
            done($"the rating card template \"{RatingCard.Template}\" is missing");
            return;
        }
        card.Open(done);
    }
}
