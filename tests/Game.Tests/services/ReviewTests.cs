/*
 * Follows the rating card on a phone with no hub loaded, from InAppReview.Request to its close by
 * a star and a solved gate or by the later button, using logged lines to see the rating and the
 * end of the flow.
 */
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Services;

[Collection("game state")]
public sealed class ReviewTests
{
    [Fact]
    public void OnThePhoneTheRatingCardGivesARatingOnlyPastTheGateAndEndsTheFlow()
    {
        using var f = new ServicesFixture("android", hub: false);
        InAppReview.Request();
        f.Seconds(0.6f);
        Assert.True(f.Shown("RatingCard/框"));
        f.Tap("RatingCard/框/星4");
        Assert.NotNull(f.Gate);
        // The star alone decides nothing: the card stays up behind the gate until the sum is
        // answered.
        Assert.True(f.Shown("RatingCard"));
        f.Seconds(0.6f);
        f.AnswerGate(f.Gate!.Answer);
        f.Host.Step();
        Assert.False(f.Shown("RatingCard"));
        Assert.Equal(1, f.LinesWith("store rating (stand-in): 4 of 5 stars"));
        Assert.Equal(1, f.LinesWith("open review over"));
    }

    [Fact]
    public void NotNowClosesTheCardWithoutARating()
    {
        using var f = new ServicesFixture("ios", hub: false);
        InAppReview.Request();
        f.Seconds(0.6f);
        f.Tap("RatingCard/框/以后再说");
        f.Host.Step();
        Assert.False(f.Shown("RatingCard"));
        Assert.Equal(0, f.LinesWith("store rating"));
        Assert.Equal(1, f.LinesWith("open review over"));
    }
}
