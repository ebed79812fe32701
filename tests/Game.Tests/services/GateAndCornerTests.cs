using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Services;

[Collection("game state")]
public sealed class GateAndCornerTests
{
    private const string Gear = "Canvas/Toolbar/设置";
    private const string Corner = "Canvas/家长设置";

    [Theory]
    [InlineData(null)]
    [InlineData("android")]
    public void TheGearOpensTheCornerOnlyAfterTheSumIsAnsweredRight(string? phone)
    {
        using var f = new ServicesFixture(phone);
        f.Tap(Gear);
        var gate = f.Gate;
        Assert.NotNull(gate);
        Assert.False(f.Shown(Corner));
        int first = gate!.Answer;
        Assert.InRange(first, ParentalGate.ShortestAnswer, 2 * ParentalGate.Largest);

        // A wrong answer (what a child tapping at random nearly always gives) brings a new sum, corner still shut.
        f.AnswerGate(first == 99 ? 98 : (first + 1) % 100 < 10 ? 10 : (first + 1) % 100);
        Assert.True(gate.IsOpen);
        Assert.False(f.Shown(Corner));

        f.AnswerGate(gate.Answer);
        f.Seconds(0.1f);
        Assert.False(gate.IsOpen);
        Assert.True(f.Shown(Corner));
    }

    [Fact]
    public void ClosingTheGateLeavesTheCornerShut()
    {
        using var f = new ServicesFixture(null);
        f.Tap(Gear);
        f.Seconds(0.6f);
        f.Tap("ParentalGate/框/关闭");
        f.Seconds(0.1f);
        Assert.Null(f.Gate);
        Assert.False(f.Shown(Corner));
    }
}
