using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.World;

/// <summary>A level whose window goes to the background stops, falls silent and shows its pause screen; it goes on when the window returns.</summary>
[Collection("game state")]
public class FocusPauseTests
{
    [Fact]
    public void LosingFocusPausesAndMutesAndReturningResumes()
    {
        using var run = LevelRun.Start(1);
        var rt = run.Runtime;
        Assert.True(run.Host.StepUntil(() => UIManager.Instance is { } u && GameManager.Main.isStart && u.SceneObject.ActiveInHierarchy, 600));
        run.Host.Step(HeadlessHost.Frames(4f)); // past the goal banner and the guide's start
        rt.Audio.MasterVolume = 0.8f;

        rt.Platform.SetFocus(false);
        Assert.True(UIManager.Instance!.pauseUI!.SceneObject.ActiveSelf, "the pause screen is not shown");
        Assert.True(rt.Audio.Muted);
        Assert.Equal(0f, rt.Audio.Backend.MasterVolume);
        long steps = rt.Clock.FixedStepCount;
        float time = rt.Clock.Time;
        run.Host.Step(120);
        Assert.Equal(steps, rt.Clock.FixedStepCount);
        Assert.Equal(time, rt.Clock.Time);
        Assert.False(rt.Prefs.IsDirty);

        // Back in the window the sound returns and the level waits behind its pause screen for the child.
        rt.Platform.SetFocus(true);
        Assert.False(rt.Audio.Muted);
        Assert.Equal(0.8f, rt.Audio.Backend.MasterVolume);
        run.Host.Step(60);
        Assert.Equal(steps, rt.Clock.FixedStepCount);
        UIManager.Instance!.pauseUI!.SceneObject.GetComponent<PauseUI>()!.CloseFromKey();
        run.Host.Step(90);
        Assert.True(rt.Clock.FixedStepCount > steps + 40);
        Assert.Equal(0, rt.Log.ErrorCount);
    }
}
