/*
 * Checks the easing curves by calling Eases.Evaluate directly, with no host or clock involved. A
 * table pins values for some of the curves, and a loop over the enum holds every curve to starting
 * at 0 and ending at 1. The other tests check shape, meaning overshoot, dip and slope, against
 * bounds instead of exact values.
 */
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.Tweens;

public class EaseTests
{
    /// <summary>
    /// Each row is ease, input and expected output, compared to four decimals. OutQuad at 0.5 gives
    /// 1 - 0.5 * 0.5 = 0.75.
    /// </summary>
    public static TheoryData<Ease, float, float> KnownPoints => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.Linear, 0.25f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutSine, 0.5f, 0.5f },
        { Ease.InOutCubic, 0.5f, 0.5f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.OutSine, 1f / 3f, 0.5f },
        { Ease.OutBounce, 1f / 2.75f, 1f },
    };

    [Theory]
    [MemberData(nameof(KnownPoints))]
    public void EaseHasItsValueAtKnownPoints(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 4);

    [Fact]
    public void EveryEaseStartsAtZeroAndEndsAtOne()
    {
        // Walking the enum means a member added to Ease is tested here without a new row.
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.True(MathF.Abs(Eases.Evaluate(ease, 0f)) < 1e-5f, $"{ease} at 0 is {Eases.Evaluate(ease, 0f)}");
            Assert.True(MathF.Abs(Eases.Evaluate(ease, 1f) - 1f) < 1e-5f, $"{ease} at 1 is {Eases.Evaluate(ease, 1f)}");
        }
    }

    [Fact]
    public void OutBackOvershootsBeforeSettling()
    {
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.6f) > 1.05f);
        Assert.True(Eases.Evaluate(Ease.OutBack, 0.95f) > 1f);
    }

    [Fact]
    public void InBackDipsBelowZeroEarly()
    {
        Assert.True(Eases.Evaluate(Ease.InBack, 0.3f) < -0.05f);
        Assert.True(Eases.Evaluate(Ease.InBack, 0.9f) > 0.5f);
    }

    [Fact]
    public void InOutSineIsFlatAtBothEnds()
    {
        // With this step a sine curve's flat ends measure about 0.0025 and its middle about 1.57,
        // well clear of the limits below.
        const float h = 1e-3f;
        float startSlope = (Eases.Evaluate(Ease.InOutSine, h) - Eases.Evaluate(Ease.InOutSine, 0f)) / h;
        float endSlope = (Eases.Evaluate(Ease.InOutSine, 1f) - Eases.Evaluate(Ease.InOutSine, 1f - h)) / h;
        float midSlope = (Eases.Evaluate(Ease.InOutSine, 0.5f + h) - Eases.Evaluate(Ease.InOutSine, 0.5f)) / h;
        Assert.True(startSlope < 0.01f, $"slope at 0 is {startSlope}");
        Assert.True(endSlope < 0.01f, $"slope at 1 is {endSlope}");
        Assert.True(midSlope > 1.5f, $"slope at 0.5 is {midSlope}");
    }
}
