/*
 * Checks tweens by stepping a headless host through frames and reading back the transforms, labels
 * and tween flags. Most tests take a fresh host, scene and "box" transform from Setup, start a
 * tween with an extension method, then advance time with Seconds or host.Step before asserting.
 * Time passes only in those steps, so the order of creating, stepping and asserting is part of
 * each test. Values in mid-flight are mostly compared with a tolerance, while many end values must
 * match exactly. TweenSystem.Install(host.Runtime) gives access to the running tweens, to kill
 * them by id or count them.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.Tweens;

public class TweenTests
{
    /// <summary>
    /// Tolerance for values in mid-tween. A linear 0 to 10 over 1 s moves about 0.17 in a 1/60 s
    /// frame, so being a single frame off already fails.
    /// </summary>
    private const float Eps = 0.05f;

    private static (HeadlessHost host, Scene scene, Transform box) Setup()
    {
        var (host, scene) = TestHosts.WithScene();
        return (host, scene, scene.Create("box").Transform);
    }

    /// <summary>
    /// The host advances by whole frames, so seconds become a frame count first. Tests that need an
    /// end value play a little past the duration, such as 1.1 s for a 1 s tween.
    /// </summary>
    private static void Seconds(HeadlessHost host, float s) => host.Step(HeadlessHost.Frames(s));

    [Fact]
    public void LinearMoveIsHalfwayAtHalfTimeAndEndsExactlyOnTheEnd()
    {
        var (host, _, box) = Setup();
        // The ease has to be set here: the default out-quad would be at 7.5, not 5, at half time.
        var tween = box.TweenLocalX(10f, 1f).SetEase(Ease.Linear);
        Seconds(host, 0.5f);
        Assert.Equal(5f, box.LocalPosition.X, Eps);
        Assert.True(tween.IsPlaying);
        Seconds(host, 0.6f);
        // No tolerance: the last write must be the end value itself, not the last sampled fraction
        // of it.
        Assert.Equal(10f, box.LocalPosition.X);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void DefaultEaseIsOutQuad()
    {
        var (host, _, box) = Setup();
        box.TweenLocalX(10f, 1f);
        Seconds(host, 0.5f);
        // Out-quad at half time is 1 - 0.5 * 0.5 = 0.75, so x is 7.5 where a linear tween would
        // give 5.
        Assert.Equal(7.5f, box.LocalPosition.X, Eps);
    }

    private sealed class StartsTweenInUpdate : Behaviour
    {
        public Tween? Made;
        /// <summary>
        /// The ??= makes one tween in the first Update; without it each frame would start another
        /// on the same x.
        /// </summary>
        protected internal override void Update() => Made ??= Transform.TweenLocalX(1f, 1f).SetEase(Ease.Linear);
    }

    [Fact]
    public void ATweenMadeDuringAFrameStartsOnTheNextFrame()
    {
        var (host, scene, _) = Setup();
        var maker = scene.Create("maker").AddComponent<StartsTweenInUpdate>();
        host.Step(1);
        Assert.NotNull(maker.Made);
        // The tween exists after the first step but has not moved. The second step gives it
        // exactly one frame, 1/60 of the way from 0 to 1.
        Assert.Equal(0f, maker.Transform.LocalPosition.X);
        host.Step(1);
        Assert.Equal(1f / 60f, maker.Transform.LocalPosition.X, 1e-4f);
    }

    /// <summary>
    /// Rows inside the last loop check its shape: at 1.5 s a yoyo is halfway back at 5, while an
    /// incremental loop starts again from 10 and stands at 15. Rows past the last loop check the
    /// resting value: a yoyo ends at 0 after two loops but at 10 after three.
    /// </summary>
    public static TheoryData<LoopType, int, float, float> LoopCases => new()
    {
        // type, loops, seconds played, expected x for a linear 0 -> 10 over 1 s
        { LoopType.Yoyo, 2, 1.5f, 5f },
        { LoopType.Yoyo, 2, 2.2f, 0f },
        { LoopType.Yoyo, 3, 3.2f, 10f },
        { LoopType.Restart, 2, 1.25f, 2.5f },
        { LoopType.Restart, 2, 2.2f, 10f },
        { LoopType.Incremental, 2, 1.5f, 15f },
        { LoopType.Incremental, 2, 2.2f, 20f },
    };

    [Theory]
    [MemberData(nameof(LoopCases))]
    public void LoopsPlayByTheirType(LoopType type, int loops, float seconds, float expected)
    {
        var (host, _, box) = Setup();
        box.TweenLocalX(10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type);
        Seconds(host, seconds);
        Assert.Equal(expected, box.LocalPosition.X, Eps);
    }

    [Fact]
    public void YoyoPlaysTheEaseBackwardOnTheWayBack()
    {
        // On the way back the value retraces the way out: at 1.25 s it is where it was at 0.75 s.
        var (host, _, box) = Setup();
        box.TweenLocalX(10f, 1f).SetEase(Ease.OutBack).SetLoops(2, LoopType.Yoyo);
        Seconds(host, 0.75f);
        float out075 = box.LocalPosition.X;
        Seconds(host, 0.5f);
        // An out-back restarted for the return would cover most of the distance in its first
        // quarter and be far below this value. The tolerance is wide because the curve is compared
        // across two sampled frames.
        Assert.Equal(out075, box.LocalPosition.X, 0.3f);
        Assert.True(out075 > 10f, "out-back overshoots on the way out");
    }

    [Fact]
    public void EndlessYoyoKeepsSwingingBetweenStartAndEnd()
    {
        var (host, _, box) = Setup();
        // A loop count of -1 never runs out, so the tween must still be playing after 600 frames.
        var tween = box.TweenScale(1.1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 600; i++)
        {
            host.Step(1);
            min = MathF.Min(min, box.LocalScale.X);
            max = MathF.Max(max, box.LocalScale.X);
        }
        Assert.True(tween.IsPlaying);
        // 600 frames of 1/60 s make ten loops of 1 s. The tenth ends right on the last frame, so
        // it may or may not be counted yet.
        Assert.InRange(tween.CompletedLoops, 9, 10);
        // The inner bounds require the scale to come close to 1 and 1.1, the outer ones that it
        // never passes them.
        Assert.InRange(min, 0.999f, 1.01f);
        Assert.InRange(max, 1.09f, 1.1001f);
    }

    [Fact]
    public void KillByIdStopsOnlyTweensWithThatId()
    {
        var (host, scene, _) = Setup();
        // The ids are joined at run time and looked up below by a literal, so they must match by
        // text and not by reference.
        string name = "开始游戏";
        var a = scene.Create("a").Transform;
        var b = scene.Create("b").Transform;
        var c = scene.Create("c").Transform;
        var d = scene.Create("d").Transform;
        a.TweenLocalX(10f, 1f).SetId(name + "Breathe");
        b.TweenLocalY(10f, 1f).SetId(name + "Breathe");
        c.TweenLocalX(10f, 1f).SetId("其他Breathe");
        d.TweenLocalX(10f, 1f);
        host.Step(10);
        var tweens = TweenSystem.Install(host.Runtime);
        Assert.True(tweens.IsTweening("开始游戏Breathe"));

        // Kill returns how many tweens it ended: a and b share the id, c differs in its first part
        // and d has none.
        Assert.Equal(2, tweens.Kill("开始游戏Breathe", complete: false));
        float ax = a.LocalPosition.X, by = b.LocalPosition.Y;
        Seconds(host, 1.1f);
        // Without complete, a killed tween leaves its value where it stood. The 1.1 s just played
        // would have brought a live one to 10.
        Assert.Equal(ax, a.LocalPosition.X);
        Assert.Equal(by, b.LocalPosition.Y);
        Assert.Equal(10f, c.LocalPosition.X);
        Assert.Equal(10f, d.LocalPosition.X);
        Assert.False(tweens.IsTweening("开始游戏Breathe"));
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndCallsOnComplete()
    {
        var (host, _, box) = Setup();
        int done = 0;
        box.TweenLocalX(10f, 1f).SetId(7).SetLoops(2, LoopType.Yoyo).OnComplete(() => done++);
        host.Step(5);
        // An id may be a number as well as a string. With complete set, the kill skips both loops
        // and still runs OnComplete.
        Assert.Equal(1, TweenSystem.Install(host.Runtime).Kill(7, complete: true));
        Assert.Equal(0f, box.LocalPosition.X); // two yoyo loops end where they began
        Assert.Equal(1, done);
    }

    [Fact]
    public void RotationBeyond360SpinsTwiceFrom0To720()
    {
        var (host, _, box) = Setup();
        // LocalRotation wraps at 360 while RawLocalRotation keeps counting, so the raw angle shows
        // the full 720 and the wrapped one ends at 0.
        box.TweenLocalRotation(720f, 2f, RotateMode.Beyond360).SetEase(Ease.Linear);
        int wraps = 0;
        float last = box.LocalRotation;
        for (int i = 0; i < HeadlessHost.Frames(2.1f); i++)
        {
            host.Step(1);
            // A wrapped angle that drops between two frames has passed a full turn; 720 degrees
            // does so at 360 and again at 720.
            if (box.LocalRotation < last) wraps++;
            last = box.LocalRotation;
            // Index 59 is the 60th frame, 1 s in and half of 720. One frame is 6 degrees, so the
            // tolerance of 1 catches a slip of one frame.
            if (i == 59) Assert.Equal(360f, box.RawLocalRotation, 1f);
        }
        Assert.Equal(2, wraps);
        Assert.Equal(720f, box.RawLocalRotation);
        Assert.Equal(0f, box.LocalRotation);
    }

    /// <summary>
    /// The third number is the raw end angle. From 350 to 10 the plain difference is -340, and the
    /// short way is +20, giving 370; from 0 to 270 it is -90.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, 370f)]  // up through 360, not back down through 180
    [InlineData(10f, -10f, -10f)]  // the swing of a title
    [InlineData(0f, 270f, -90f)]
    public void FastRotationTakesTheShortWay(float from, float to, float expectedRaw)
    {
        var (host, _, box) = Setup();
        box.LocalRotation = from;
        box.TweenLocalRotation(to, 0.5f).SetEase(Ease.Linear);
        float lo = MathF.Min(from, expectedRaw), hi = MathF.Max(from, expectedRaw);
        for (int i = 0; i < HeadlessHost.Frames(0.6f); i++)
        {
            host.Step(1);
            // Checked in each frame because the long way round would end at the same visible
            // angle; only the path tells them apart.
            Assert.InRange(box.RawLocalRotation, lo - 0.01f, hi + 0.01f);
        }
        Assert.Equal(expectedRaw, box.RawLocalRotation, 1e-3f);
    }

    [Fact]
    public void DelayHoldsTheTweenAndItsStartValueIsReadWhenTheDelayEnds()
    {
        var (host, _, box) = Setup();
        var tween = box.TweenLocalX(10f, 1f);
        tween.SetEase(Ease.Linear).SetDelay(0.5f);
        Seconds(host, 0.4f);
        Assert.Equal(0f, box.LocalPosition.X);
        Assert.False(tween.HasStarted);
        box.LocalPosition = new Vector3(4f, 0, 0); // moved by something else during the delay
        Seconds(host, 0.6f);                         // 0.5 s into the tween
        // The start is read as 4 when the delay ends, so half time gives 4 + 6 * 0.5 = 7. A start
        // read at creation would give 5.
        Assert.Equal(4f, tween.StartValue);
        Assert.Equal(7f, box.LocalPosition.X, 0.15f);
        Seconds(host, 0.6f);
        Assert.Equal(10f, box.LocalPosition.X);
    }

    [Fact]
    public void UnscaledTweenRunsWhileTimeIsStoppedAndAScaledOneWaits()
    {
        var (host, scene, box) = Setup();
        var other = scene.Create("menu").Transform;
        // A time scale of 0 gives scaled tweens no time at all, while one set to unscaled runs on.
        host.Runtime.Clock.TimeScale = 0f;
        var scaled = box.TweenLocalX(10f, 1f);
        var real = other.TweenLocalX(10f, 1f).SetUpdate(unscaled: true);
        Seconds(host, 1.1f);
        Assert.Equal(0f, box.LocalPosition.X);
        Assert.True(scaled.IsPlaying);
        Assert.Equal(10f, other.LocalPosition.X);
        Assert.True(real.IsComplete);
        host.Runtime.Clock.TimeScale = 1f;
        // The scaled tween used up none of its duration while stopped, so it needs its full 1 s
        // from here.
        Seconds(host, 1.1f);
        Assert.Equal(10f, box.LocalPosition.X);
    }

    [Fact]
    public void OnCompleteRunsOnceAfterTheLastLoopAndNeverOnAKill()
    {
        var (host, scene, box) = Setup();
        int done = 0, steps = 0, killedDone = 0;
        var tween = box.TweenScale(2f, 0.2f).SetLoops(3, LoopType.Yoyo).OnStepComplete(() => steps++).OnComplete(() => done++);
        var killed = scene.Create("k").Transform.TweenScale(2f, 0.2f).OnComplete(() => killedDone++);
        host.Step(3);
        // Three frames are 0.05 s, well before the 0.2 s end, so this tween cannot have completed
        // by itself.
        killed.Kill();
        Seconds(host, 1f);
        // The tween has finished by now: three loops of 0.2 s end within the 1 s played.
        // Completing it again in either way must do nothing, or done would reach 2.
        tween.Complete();
        tween.Kill(complete: true);
        Seconds(host, 0.5f);
        Assert.Equal(1, done);
        Assert.Equal(3, steps);
        Assert.Equal(0, killedDone);
        Assert.False(killed.IsActive);
    }

    [Fact]
    public void ATweenOnADestroyedObjectEndsQuietly()
    {
        var (host, scene, box) = Setup();
        var camera = scene.Create("camera").AddComponent<Label>();
        float zoom = 10f;
        int completions = 0, writesAfterDeath = 0;
        bool dead = false;
        var scale = box.TweenScale(3f, 1f).OnComplete(() => completions++);
        // The camera is passed as the target, which ties the tween to that object's life although
        // the setter only writes a local variable.
        var zooming = Engine.Tweens.To(camera, () => zoom, v => { zoom = v; if (dead) writesAfterDeath++; }, 12f, 1f).OnComplete(() => completions++);
        host.Step(10);
        host.Runtime.Destroy(box.SceneObject);
        host.Runtime.Destroy(camera.SceneObject);
        host.Step(1); // destruction happens at the end of this frame
        // Set only after the frame that destroys the objects, since writes during that frame are
        // still allowed.
        dead = true;
        // Longer than either tween, so one that had outlived its object would have completed and
        // been counted.
        Seconds(host, 1.2f);
        Assert.False(scale.IsActive);
        Assert.False(zooming.IsActive);
        Assert.False(scale.IsComplete);
        Assert.Equal(0, completions);
        Assert.Equal(0, writesAfterDeath);
        Assert.Equal(0, host.Runtime.Log.ErrorCount);
        Assert.Equal(0, TweenSystem.Install(host.Runtime).ActiveCount);
    }

    [Fact]
    public void TweensOfAnUnloadedSceneEndQuietly()
    {
        var host = TestHosts.Create();
        // The spin is endless, so only the unloading of scene A can bring the active count to 0.
        host.Runtime.Scenes.Register(0, "A", s => s.Create("spinner").Transform.TweenLocalRotation(360f, 1f, RotateMode.Beyond360).SetLoops(-1));
        host.Runtime.Scenes.Register(1, "B", _ => { });
        host.Runtime.Scenes.LoadScene(0);
        host.Step(5);
        host.Runtime.Scenes.LoadScene(1);
        host.Step(5);
        Assert.Equal("B", host.Runtime.Scenes.Active!.Name);
        Assert.Equal(0, TweenSystem.Install(host.Runtime).ActiveCount);
        Assert.Equal(0, host.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void AFailingSetterIsLoggedAndTheOtherTweensCarryOn()
    {
        var (host, _, box) = Setup();
        var bad = Engine.Tweens.To(host.Runtime, () => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f).SetId("bad");
        var good = box.TweenLocalX(1f, 0.5f);
        Seconds(host, 0.6f);
        // Exactly one error in 0.6 s: the tween ends at its first throw instead of failing and
        // logging again in each frame.
        Assert.Equal(1, host.Runtime.Log.ErrorCount);
        Assert.False(bad.IsActive);
        Assert.True(good.IsComplete);
    }

    [Fact]
    public void TweensMadeAndKilledInsideCallbacksAreSafe()
    {
        var (host, scene, box) = Setup();
        var victim = scene.Create("victim").Transform;
        // A breathing chain: each half starts the other when it completes.
        int halves = 0;
        // Each half starts the other from inside its own OnComplete, so tweens are added while
        // finished ones are being handled.
        void Grow() => box.TweenScale(1.1f, 0.5f).OnComplete(() => { halves++; Shrink(); });
        void Shrink() => box.TweenScale(1f, 0.5f).OnComplete(() => { halves++; Grow(); });
        Grow();
        var doomed = victim.TweenLocalX(10f, 5f);
        Tween? spawned = null;
        Engine.Tweens.To(host.Runtime, () => 0f, _ => { }, 1f, 0.1f).OnUpdate(() =>
        {
            // Runs in each update of the 0.1 s tween, so Kill is repeated on an already ended
            // tween and must stay harmless; ??= keeps the spawned tween to one.
            doomed.Kill();
            spawned ??= victim.TweenLocalY(1f, 0.2f);
        });
        Seconds(host, 3f);
        // Six halves of 0.5 s fit into 3 s only without gaps. A tween made during a frame starts
        // on the next one, so the chain may lag and finish five.
        Assert.InRange(halves, 5, 6);
        Assert.False(doomed.IsActive);
        // One frame of the default ease moves x by about 0.07 and two by about 0.13, so the kill
        // must take hold in the first frame.
        Assert.True(victim.LocalPosition.X < 0.1f);
        Assert.NotNull(spawned);
        Assert.Equal(1f, victim.LocalPosition.Y);
        Assert.Equal(0, host.Runtime.Log.ErrorCount);
    }

    [Fact]
    public void PauseHoldsTheTweenAndPlayResumesIt()
    {
        var (host, _, box) = Setup();
        var tween = box.TweenLocalX(10f, 1f).SetEase(Ease.Linear);
        Seconds(host, 0.25f);
        tween.Pause();
        float held = box.LocalPosition.X;
        Seconds(host, 1f);
        Assert.Equal(held, box.LocalPosition.X);
        Assert.True(tween.IsActive);
        Assert.False(tween.IsPlaying);
        tween.Play();
        Seconds(host, 0.5f);
        // Only played time counts: 0.25 s before the pause and 0.5 s after it give 0.75 of the
        // way.
        Assert.Equal(7.5f, box.LocalPosition.X, Eps);
    }

    [Fact]
    public void RelativeEndIsAnOffsetAndFromSetsTheStartAtOnce()
    {
        var (host, scene, box) = Setup();
        box.LocalPosition = new Vector3(3f, 0, 0);
        // SetRelative adds the given value to the start: 3 + 2 = 5.
        box.TweenLocalX(2f, 0.5f).SetRelative();
        var panel = scene.Create("panel").Transform;
        panel.TweenScale(1f, 0.5f).From(Vector3.Zero).SetEase(Ease.OutBack);
        // Asserted before any step, because From writes the start value as soon as it is called.
        Assert.Equal(Vector3.Zero, panel.LocalScale);
        Seconds(host, 0.6f);
        Assert.Equal(5f, box.LocalPosition.X);
        Assert.Equal(Vector3.One, panel.LocalScale);
    }

    [Fact]
    public void UIRectanglesTweenTheirAnchoredPositionAndSize()
    {
        var (host, scene, _) = Setup();
        var rect = (RectTransform)scene.CreateUI("pedal").Transform;
        rect.AnchoredPosition = new Vector2(0, 0);
        rect.SizeDelta = new Vector2(100, 100);
        rect.TweenAnchoredPosition(new Vector2(0, -30), 0.1f).SetEase(Ease.Linear);
        rect.TweenSize(new Vector2(200, 50), 0.5f).SetEase(Ease.Linear);
        host.Step(3);
        // Three frames are 0.05 s, half of the 0.1 s move. One frame is 5 units, so 0.6 allows no
        // slip.
        Assert.Equal(-15f, rect.AnchoredPosition.Y, 0.6f);
        Seconds(host, 0.6f);
        Assert.Equal(new Vector2(0, -30), rect.AnchoredPosition);
        Assert.Equal(new Vector2(200, 50), rect.SizeDelta);
    }

    [Fact]
    public void FadeDrivesAnAlphaTargetThereAndBack()
    {
        // A flicker: up to full over 1.1 s, then down to 0.3 over 1.4 s.
        var (host, scene, _) = Setup();
        var image = scene.Create("image").AddComponent<Label>();
        image.Alpha = 0f;
        image.TweenAlpha(1f, 1.1f).SetEase(Ease.Linear).OnComplete(() => image.TweenAlpha(0.3f, 1.4f).SetEase(Ease.Linear));
        Seconds(host, 0.55f);
        Assert.Equal(0.5f, image.Alpha, Eps);
        Seconds(host, 0.6f);
        // At 1.15 s the second fade has already run for about 0.05 s and taken off some 0.025,
        // which the tolerance covers.
        Assert.Equal(1f, image.Alpha, Eps);
        Seconds(host, 0.7f);
        // About 0.75 s into the 1.4 s fade the value is near 1 - 0.7 * 0.75 / 1.4 = 0.625, within
        // the tolerance of 0.65.
        Assert.Equal(0.65f, image.Alpha, Eps);
        Seconds(host, 0.8f);
        Assert.Equal(0.3f, image.Alpha);
    }

    [Fact]
    public void TypedTextAppearsOneCharacterAtATimeAndRestartsEmpty()
    {
        var (host, scene, _) = Setup();
        var label = scene.Create("loading").AddComponent<Label>();
        label.TypeText("AB中文", 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        Seconds(host, 1f);
        // Written holds the successive texts, so skipped or repeated steps would show. Only five
        // are taken, as the endless loop may have begun again.
        Assert.Equal(["", "A", "AB", "AB中", "AB中文"], label.Written.Take(5));
        Seconds(host, 0.1f);
        // Four characters over 1 s take 0.25 s each; 0.1 s into the second loop none is due yet.
        Assert.Equal("", label.Text);
    }

    [Fact]
    public void TypedTextKeepsSurrogatePairsWhole()
    {
        var (host, scene, _) = Setup();
        var label = scene.Create("l").AddComponent<Label>();
        label.TypeText("a😀b", 0.3f).SetEase(Ease.Linear);
        Seconds(host, 0.4f);
        // The emoji is two UTF-16 chars. Cutting between them would add a step with half a
        // character, so three visible characters must give three steps after the empty text.
        Assert.Equal(["", "a", "a😀", "a😀b"], label.Written);
    }
}
