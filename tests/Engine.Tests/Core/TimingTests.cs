/*
 * Checks the clock, the physics step count, timed sequences and the random generator by stepping a
 * headless host at 1/60 s a frame. Sequences are iterators started on a Probe, and each writes to
 * the probe's list when it resumes, so order and timing can be read from that list. Physics runs
 * in fixed 0.02 s steps, which do not line up with frames, and several tests depend on that
 * pattern.
 */
using System.Collections;
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.Core;

public class TimingTests
{
    /// <summary>Logs its own hooks and whatever its timed sequences write, in one list.</summary>
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Off by default, so that tests interested only in their sequences get a list without hook
        /// lines.
        /// </summary>
        public bool LogHooks;
        protected internal override void FixedUpdate() { if (LogHooks) Log.Add("FixedUpdate"); }
        protected internal override void Update() { if (LogHooks) Log.Add("Update"); }
        protected internal override void LateUpdate() { if (LogHooks) Log.Add("LateUpdate"); }
    }

    private static (HeadlessHost host, Scene scene, Probe probe) Setup()
    {
        var (host, scene) = TestHosts.WithScene();
        var probe = scene.Create("probe").AddComponent<Probe>();
        // This frame also advances the clock, so tests using Setup do not begin at time zero.
        host.Step(1); // past Start
        return (host, scene, probe);
    }

    [Fact]
    public void StoppedTimePausesScaledWaitsButNotRealOnes()
    {
        var (host, _, probe) = Setup();
        probe.StartCoroutine(Wait(new WaitForSeconds(0.5f), "scaled"));
        probe.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f), "real"));
        IEnumerator Wait(object w, string name) { yield return w; probe.Log.Add(name); }

        host.Runtime.Clock.TimeScale = 0f;
        // One real second passes while scaled time stands still, so only the realtime wait of 0.5
        // s can end. The 0.6 s at normal speed below then finishes the other.
        host.Step(HeadlessHost.Frames(1f));
        Assert.Equal(["real"], probe.Log);
        host.Runtime.Clock.TimeScale = 1f;
        host.Step(HeadlessHost.Frames(0.6f));
        Assert.Equal(["real", "scaled"], probe.Log);
    }

    [Fact]
    public void HalfTimeScaleDoublesAScaledWait()
    {
        var (host, _, probe) = Setup();
        host.Runtime.Clock.TimeScale = 0.5f;
        int frames = 0;
        probe.StartCoroutine(Wait());
        IEnumerator Wait() { yield return new WaitForSeconds(0.5f); probe.Log.Add("done"); }
        // The counter goes up each time the condition is tested, and the limit of 200 keeps a wait
        // that never ends from hanging the test.
        Assert.True(host.StepUntil(() => { frames++; return probe.Log.Count > 0; }, 200));
        // 0.5 s of scaled time at half speed is 1 s of real time, or 60 frames; the margin allows
        // for rounding and for when the condition is tested.
        Assert.InRange(frames, 60, 62);
    }

    [Fact]
    public void WaitForFixedUpdateResumesRightAfterAPhysicsStep()
    {
        var (host, _, probe) = Setup();
        var clock = host.Runtime.Clock;
        // Find a frame that owes no physics step, then wait from inside it.
        while (true)
        {
            // About one frame in six owes no step, so this loop ends after a few rounds.
            long before = clock.FixedStepCount;
            host.Step(1);
            if (clock.FixedStepCount == before) break;
        }
        // Switched on only now, so the list covers just the single frame stepped below.
        probe.LogHooks = true;
        probe.StartCoroutine(Wait());
        IEnumerator Wait()
        {
            yield return WaitForFixedUpdate.Instance;
            probe.Log.Add($"resumed in step:{clock.InFixedStep}");
        }
        long steps = clock.FixedStepCount;
        host.Step(1);
        // 1/60 s frames owe a step in five frames out of six: the frame after a stepless one always steps.
        Assert.True(clock.FixedStepCount > steps);
        // The sequence resumes between FixedUpdate and Update, while the clock still reports being
        // inside the step.
        Assert.Equal(["FixedUpdate", "resumed in step:True", "Update", "LateUpdate"], probe.Log);
    }

    [Fact]
    public void WaitForEndOfFrameResumesAfterLateUpdateOfTheSameFrame()
    {
        var (host, _, probe) = Setup();
        probe.LogHooks = true;
        probe.StartCoroutine(Wait());
        IEnumerator Wait() { yield return WaitForEndOfFrame.Instance; probe.Log.Add("end of frame"); }
        host.Step(1);
        Assert.Equal("end of frame", probe.Log[^1]);
        Assert.Equal("LateUpdate", probe.Log[^2]);
        // A single Update proves that the sequence resumed in the frame it began waiting for, not
        // in the next one.
        Assert.Single(probe.Log, "Update");
    }

    [Fact]
    public void NestedSequencesRunInsideOutAndWaitingOnAnotherSequenceWaitsForItsEnd()
    {
        var (host, _, probe) = Setup();
        IEnumerator Inner(string name) { probe.Log.Add(name + " in"); yield return null; probe.Log.Add(name + " out"); }
        IEnumerator Outer()
        {
            // Yielding an iterator directly runs it as part of this sequence, whereas the
            // StartCoroutine call below starts a separate one and waits for it to finish.
            yield return Inner("a");
            probe.Log.Add("after a");
            yield return probe.StartCoroutine(Slow());
            probe.Log.Add("after slow");
        }
        IEnumerator Slow() { yield return new WaitForSeconds(0.2f); probe.Log.Add("slow done"); }
        var outer = probe.StartCoroutine(Outer());
        Assert.Equal(["a in"], probe.Log); // runs to its first wait at once
        // 0.3 s is 18 frames, enough for the one-frame wait in Inner followed by the 0.2 s wait in
        // Slow.
        host.Step(HeadlessHost.Frames(0.3f));
        Assert.Equal(["a in", "a out", "after a", "slow done", "after slow"], probe.Log);
        Assert.True(outer.Finished);
    }

    [Theory]
    [InlineData("deactivate")]
    [InlineData("deactivate parent")]
    [InlineData("destroy")]
    public void ASequenceStopsWhenItsObjectGoesAway(string how)
    {
        var (host, scene) = TestHosts.WithScene();
        var parent = scene.Create("parent");
        var probe = scene.Create("probe", parent.Transform).AddComponent<Probe>();
        int ticks = 0;
        var co = probe.StartCoroutine(Tick());
        IEnumerator Tick() { while (true) { ticks++; yield return new WaitForSeconds(0.05f); } }
        // The sequence ticks once on starting and then about every three frames, so it is well
        // under way here. Left alive, it would tick about ten more times in the 30 frames below.
        host.Step(10);
        switch (how)
        {
            case "deactivate": probe.SceneObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            // Destruction waits for the end of the frame, so one frame passes before the tick
            // count is taken.
            default: host.Runtime.Destroy(probe.SceneObject); host.Step(1); break;
        }
        int at = ticks;
        host.Step(30);
        Assert.Equal(at, ticks);
        Assert.True(co.Finished);
        if (how != "destroy")
        {
            // Switching on both objects undoes either kind of deactivation.
            probe.SceneObject.SetActive(true);
            parent.SetActive(true);
            host.Step(30);
            Assert.Equal(at, ticks); // reactivation does not revive a stopped sequence
        }
    }

    [Fact]
    public void AFailingSequenceIsLoggedAndStops()
    {
        var (host, _, probe) = Setup();
        var co = probe.StartCoroutine(Fail());
        IEnumerator Fail() { yield return null; throw new InvalidOperationException("broken step"); }
        // The first wait is over within these two frames, and the exception is then logged once
        // instead of escaping from Step.
        host.Step(2);
        Assert.True(co.Finished);
        Assert.Equal(1, host.Runtime.Log.ErrorCount);
    }

    [Theory]
    [InlineData(6, 5)]
    [InlineData(60, 50)]
    [InlineData(600, 500)]
    public void SixtyHertzFramesOweFiveStepsInSix(int frames, long steps)
    {
        // Six frames are 0.1 s, which is exactly five steps of 0.02 s. The longer cases show that
        // no step is gained or lost over 600 frames.
        var host = TestHosts.Create();
        host.Step(frames);
        Assert.Equal(steps, host.Runtime.Clock.FixedStepCount);
        Assert.Equal(steps * Clock.FixedStep, host.Runtime.Clock.FixedTime, 1e-3f);
    }

    [Fact]
    public void ALongStallIsCappedAndNotCaughtUpLater()
    {
        var host = TestHosts.Create();
        var clock = host.Runtime.Clock;
        host.Step(6);
        long before = clock.FixedStepCount;
        // Passes its own frame time instead of the usual 1/60 s. A full second would owe 50 steps,
        // but the delta is cut to MaxFrameDelta and the steps to MaxStepsPerFrame.
        host.Runtime.Frame(1f); // the window was dragged, or the machine slept
        long stalled = clock.FixedStepCount - before;
        Assert.InRange(stalled, 1, clock.MaxStepsPerFrame);
        Assert.Equal(Clock.MaxFrameDelta, clock.UnscaledDeltaTime);
        before = clock.FixedStepCount;
        host.Step(6);
        // Six frames normally owe five steps; a remainder left by the stall can add one.
        Assert.InRange(clock.FixedStepCount - before, 5, 6); // back to normal, no burst of owed steps
    }

    [Fact]
    public void ReseedingTheRandomGeneratorRepeatsItsDraws()
    {
        var host = TestHosts.Create();
        var random = host.Runtime.Random;
        random.Reseed(7);
        var first = Enumerable.Range(0, 20).Select(_ => random.Range(0, 1000)).ToArray();
        var floats = Enumerable.Range(0, 5).Select(_ => random.Range(-1f, 1f)).ToArray();
        // Whole and fractional draws have to be repeated in the same order as before, since both
        // come from the one generator.
        random.Reseed(7);
        Assert.Equal(first, Enumerable.Range(0, 20).Select(_ => random.Range(0, 1000)).ToArray());
        Assert.Equal(floats, Enumerable.Range(0, 5).Select(_ => random.Range(-1f, 1f)).ToArray());
        Assert.Equal(7, random.Seed);
        random.Reseed(8);
        Assert.NotEqual(first, Enumerable.Range(0, 20).Select(_ => random.Range(0, 1000)).ToArray());
    }

    [Fact]
    public void IntegerRangeExcludesItsTopAndAnEmptyRangeGivesItsBottom()
    {
        var random = TestHosts.Create().Runtime.Random;
        // With 500 draws over six values, each value is practically certain to appear, so the set
        // shows both that 0 and 5 are reached and that 6 is not.
        var draws = Enumerable.Range(0, 500).Select(_ => random.Range(0, 6)).ToHashSet();
        Assert.Equal([0, 1, 2, 3, 4, 5], draws.Order());
        // Equal bounds give the lower one instead of throwing.
        Assert.Equal(3, random.Range(3, 3));
    }
}
