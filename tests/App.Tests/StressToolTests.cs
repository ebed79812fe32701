using TinyRigs.Stress;

namespace TinyRigs.App.Tests;

/// <summary>Short runs of the stress tools, so what their long runs showed stays true.</summary>
public class StressToolTests
{
    [Fact]
    public void AFewThousandMonkeyEventsLogNoErrorCrashNothingAndLeaveReadableSaves()
    {
        // One short round from each starting place: the title, a level, the hub and the garage, desktop and phone.
        var report = MonkeyRun.Run(2500, seed: 11, eventsPerRound: 500);
        Assert.True(report.Clean, report.Summary() + "\n" + string.Join("\n", report.FirstErrors));
        foreach (var scene in new[] { "Start", "2Base", "Assemble", "Level" }) Assert.Contains(scene, report.Reached);
    }

    [Fact]
    public void KillingTheGameAtRandomMomentsNeverLeavesAnUnreadableSaveOrLosesAShownWin()
    {
        var report = KillTest.Run(kills: 24, seed: 5, workers: 4);
        Assert.True(report.Clean, report.Summary() + "\n" + string.Join("\n", report.Problems));
        Assert.Equal(24, report.Kills);
    }
}
