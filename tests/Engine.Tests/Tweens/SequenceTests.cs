/*
 * Runs tween sequences on a headless host and checks the objects they move at chosen moments. Each
 * test builds its own host and scene, chains parts onto a sequence, then steps frames, so the
 * sequence advances only when the test says so. Times add up across the steps within a test, and
 * values read in mid-move get a tolerance because frames rarely land exactly on a boundary.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.Tweens;

public class SequenceTests
{
    private static void Seconds(HeadlessHost host, float s) => host.Step(HeadlessHost.Frames(s));

    [Fact]
    public void PartsPlayInTimelineOrderWithJoinsIntervalsAndCallbacks()
    {
        var (host, scene) = TestHosts.WithScene();
        var box = scene.Create("box").Transform;
        float calledAt = -1f;
        int done = 0;
        var seq = Engine.Tweens.Sequence(box)
            .Append(box.TweenLocalX(10f, 1f).SetEase(Ease.Linear))
            .Join(box.TweenScale(2f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => calledAt = host.Runtime.Clock.Time)
            .Append(box.TweenLocalY(5f, 0.5f).SetEase(Ease.Linear));
        seq.OnComplete(() => done++);
        // X takes 0 to 1 s with the scale joined over its first half, the interval lasts until 1.5
        // s, the callback fires there, and Y ends at 2 s. Joined parts add nothing to the length.
        Assert.Equal(2f, seq.Duration);

        Seconds(host, 0.5f);
        Assert.Equal(5f, box.LocalPosition.X, 0.1f);
        Assert.Equal(2f, box.LocalScale.X, 0.05f);
        // Now at 1.25 s, inside the interval: X has arrived, while Y and the callback are still to
        // come.
        Seconds(host, 0.75f);
        Assert.Equal(10f, box.LocalPosition.X);
        Assert.Equal(0f, box.LocalPosition.Y);
        Assert.Equal(-1f, calledAt);
        Seconds(host, 0.85f);
        Assert.Equal(1.5f, calledAt, 0.05f);
        Assert.Equal(new Vector3(10f, 5f, 0f), box.LocalPosition);
        Assert.Equal(1, done);
        Assert.False(seq.IsActive);
        Assert.Equal(0, TweenSystem.Install(host.Runtime).ActiveCount);
    }

    [Fact]
    public void ARestartedLoopPutsEveryPartBackToItsStart()
    {
        var (host, scene) = TestHosts.WithScene();
        var box = scene.Create("box").Transform;
        int calls = 0;
        Engine.Tweens.Sequence(host.Runtime)
            .AppendCallback(() => calls++)
            .Append(box.TweenLocalX(10f, 1f).SetEase(Ease.Linear))
            .Append(box.TweenLocalX(20f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Restart);
        // A pass lasts 2 s, so this is halfway through the first move of pass two. X is 5 only if
        // it was put back to 0; starting from 20 would give 15.
        Seconds(host, 2.5f);
        Assert.Equal(5f, box.LocalPosition.X, 0.1f);
        Assert.Equal(2, calls);
        Seconds(host, 1.6f);
        Assert.Equal(20f, box.LocalPosition.X);
    }

    [Fact]
    public void APartWhoseObjectIsDestroyedDropsOutAndTheRestPlayOn()
    {
        var (host, scene) = TestHosts.WithScene();
        var doomed = scene.Create("doomed").Transform;
        var box = scene.Create("box").Transform;
        var seq = Engine.Tweens.Sequence(host.Runtime)
            .Append(doomed.TweenLocalX(10f, 0.5f))
            .Join(box.TweenLocalX(10f, 1f));
        // The doomed move must still be running when its object is destroyed, so only a few frames
        // pass first.
        host.Step(5);
        host.Runtime.Destroy(doomed.SceneObject);
        Seconds(host, 1.1f);
        Assert.Equal(10f, box.LocalPosition.X);
        Assert.True(seq.IsComplete);
        Assert.Equal(0, host.Runtime.Log.ErrorCount);
    }
}
