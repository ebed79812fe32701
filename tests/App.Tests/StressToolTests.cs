using TinyRigs.Stress;

namespace TinyRigs.App.Tests;

/// <summary>Short runs of the stress tools, so what their long runs showed stays true.</summary>
public class StressToolTests
{
    [Fact]
    public void AFewThousandMonkeyEventsLogNoErrorCrashNothingAndLeaveReadableSaves()
    {
        var report = MonkeyRun.Run(2 * MonkeyRun.EventsPerRound, seed: 11);
        Assert.True(report.Clean, report.Summary() + "\n" + string.Join("\n", report.FirstErrors));
        Assert.Contains("Start", report.Reached);
        Assert.Contains("Level", report.Reached);
    }

    [Fact]
    public void KillingTheGameAtRandomMomentsNeverLeavesAnUnreadableSaveOrLosesAShownWin()
    {
        var report = KillTest.Run(kills: 24, seed: 5, workers: 4);
        Assert.True(report.Clean, report.Summary() + "\n" + string.Join("\n", report.Problems));
        Assert.Equal(24, report.Kills);
    }
}
