/*
 * Checks the timed helpers of UnitManager: moves by duration or speed, shakes, camera zooms and
 * the length of an animation. Each test starts one or more of them, steps the host by frames and
 * looks at the value reached. Two rules recur: a finished move or zoom lands exactly on its
 * target, and one object has one owner, so a newer move replaces an older one while a shake gives
 * way to a move. Empty doNumbers afterwards shows that no move is still registered.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Toolkit;

[Collection("game state")]
public class UnitManagerTests
{
    private static RectTransform Rect(Scene scene, string name, Vector2 at)
    {
        var rect = (RectTransform)scene.CreateUI(name).Transform;
        rect.AnchoredPosition = at;
        return rect;
    }

    [Fact]
    public void AMoveOfZeroSecondsTakesATenthOfASecondAndEndsExactly()
    {
        var (host, scene) = GameHosts.WithScene();
        var rect = (RectTransform)scene.CreateUI("pedal").Transform;
        UnitManager.Main.Domove(rect, new Vector2(0, -50), 0f);
        host.Step(3); // 0.05 s
        // Three of about six frames is half the way, near -25; the wide range leaves room for a
        // frame more or less.
        Assert.InRange(rect.AnchoredPosition.Y, -40f, -10f);
        host.Step(4);
        Assert.Equal(new Vector2(0, -50), rect.AnchoredPosition);
        Assert.Empty(UnitManager.Main.doNumbers);
    }

    [Fact]
    public void ANewerMoveTakesOverAndTheOlderStopsWithoutAFinalStep()
    {
        var (host, scene) = GameHosts.WithScene();
        var rect = (RectTransform)scene.CreateUI("pedal").Transform;
        bool pressDone = false;
        UnitManager.Main.Domove(rect, new Vector2(0, -50), 0.1f, () => pressDone = true);
        host.Step(2);
        UnitManager.Main.Domove(rect, Vector2.Zero, 0.1f);
        // Outlasts both moves, so an older move still running would have pulled the object back to
        // -50.
        host.Step(10);
        Assert.Equal(Vector2.Zero, rect.AnchoredPosition);
        // The completion callback stays with the object and fires when the later move completes.
        Assert.True(pressDone);
    }

    [Fact]
    public void ACompletedMoveLandsExactlyOnAnAwkwardTarget()
    {
        var (host, scene) = GameHosts.WithScene();
        // Start and target whose difference does not round back: start + (target - start) misses by a bit.
        var rect = Rect(scene, "badge", new Vector2(0.7f, 2.9f));
        var target = new Vector2(0.1f, 0.3f);
        UnitManager.Main.Domove(rect, target, 0.37f);
        // Two spare frames let the last step happen even if the duration does not divide evenly
        // into frames.
        host.Step(HeadlessHost.Frames(0.37f) + 2);
        Assert.Equal(target, rect.AnchoredPosition);
    }

    public static TheoryData<Vector3, float, float> SpeedCases => new()
    {
        { new Vector3(30, 40, 0), 25f, 2f },   // 50 units at 25 a second
        { new Vector3(0, 30, 40), 50f, 1f },   // depth counts towards the distance
        { new Vector3(3, 4, 0), 100f, 0.1f },  // 0.05 s is raised to the shortest move
    };

    [Theory]
    [MemberData(nameof(SpeedCases))]
    public void MoveForSpeedTakesDistanceOverSpeedAndEndsOnTarget(Vector3 target, float speed, float seconds)
    {
        var (host, scene) = GameHosts.WithScene();
        var rect = Rect(scene, "arrow", Vector2.Zero);
        bool done = false;
        UnitManager.Main.DoMoveForSpeed(rect, target, speed, () => done = true);
        int frames = HeadlessHost.Frames(seconds);
        // The arrival is bracketed to two frames either side: for 2 s, not yet at frame 118 but
        // done by 122. In the 0.1 s row this also catches a move of the raw 0.05 s, which would be
        // over by frame 4.
        host.Step(frames - 2);
        Assert.False(done, $"arrived before {seconds} s");
        Assert.NotEqual(new Vector2(target.X, target.Y), rect.AnchoredPosition);
        host.Step(4);
        Assert.True(done, $"not arrived after {seconds} s");
        Assert.Equal(new Vector2(target.X, target.Y), rect.AnchoredPosition);
    }

    [Fact]
    public void MoveForSpeedWithoutAPositiveSpeedIsLoggedAndLeavesTheObjectFree()
    {
        var (host, scene) = GameHosts.WithScene();
        var rect = Rect(scene, "arrow", Vector2.Zero);
        int warnings = host.Runtime.Log.WarningCount;
        UnitManager.Main.DoMoveForSpeed(rect, new Vector3(10, 0, 0), 0f, () => { });
        Assert.Equal(warnings + 1, host.Runtime.Log.WarningCount);
        // The refused move must not register the object or keep its callback, or a later move
        // could inherit them.
        Assert.Empty(UnitManager.Main.doNumbers);
        Assert.Empty(UnitManager.Main.doActions);
    }

    [Fact]
    public void AShakeIsIgnoredWhileAMoveOwnsTheObject()
    {
        var (host, scene) = GameHosts.WithScene();
        var rect = Rect(scene, "coin", Vector2.Zero);
        bool moveDone = false, shakeDone = false;
        UnitManager.Main.Domove(rect, new Vector2(0, 100), 0.5f, () => moveDone = true);
        host.Step(3);
        UnitManager.Main.DoShakePos(rect, 20f, 0.2f, () => shakeDone = true);
        UnitManager.Main.DoShakePos(rect, 20f, 0.2f);
        // Forty frames outlast the 0.5 s move. Its path is purely vertical, so a sideways offset
        // could come from nothing but a shake.
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            Assert.Equal(0f, rect.AnchoredPosition.X); // never jiggled sideways
        }
        Assert.Equal(new Vector2(0, 100), rect.AnchoredPosition);
        Assert.True(moveDone);
        // The ignored shake's callback is dropped, not kept for the end of the move.
        Assert.False(shakeDone);
        Assert.Empty(UnitManager.Main.doNumbers);
    }

    [Fact]
    public void AShakeJigglesWithinItsPowerAndPutsTheObjectBack()
    {
        var (host, scene) = GameHosts.WithScene();
        var start = new Vector2(12, -8);
        var rect = Rect(scene, "coin", start);
        int completions = 0;
        bool moved = false;
        UnitManager.Main.DoShakePos(rect, 5f, 0.3f, () => completions++);
        // The 0.3 s shake takes about 18 frames; the six more show that the object stays put
        // afterwards. The offset is read before each step, so the state right after the call is
        // checked too.
        for (int i = 0; i < HeadlessHost.Frames(0.3f) + 6; i++)
        {
            var off = rect.AnchoredPosition - start;
            Assert.InRange(MathF.Abs(off.X), 0f, 5f);
            Assert.InRange(MathF.Abs(off.Y), 0f, 5f);
            moved |= off != Vector2.Zero;
            host.Step();
        }
        Assert.True(moved, "the shake never moved the object");
        Assert.Equal(start, rect.AnchoredPosition);
        Assert.Equal(1, completions);
        Assert.Empty(UnitManager.Main.doNumbers);
    }

    [Fact]
    public void CameraSizeEndsExactlyAtTheSizeAndANewerZoomTakesOver()
    {
        var (host, scene) = GameHosts.WithScene();
        var cam = scene.Create("Main Camera").AddComponent<Camera2D>();
        cam.Zoom = 5f;
        // 5 + (0.3 - 5) x 1 is not 0.3 in single precision: the end must be set, not computed.
        UnitManager.Main.DoCameraSize(cam, 0.3f, 0.25f);
        host.Step(HeadlessHost.Frames(0.125f));
        // Halfway from 5 to 0.3 is 2.65; the range allows for rounding 0.125 s to whole frames.
        Assert.InRange(cam.Zoom, 2f, 3.3f);
        host.Step(HeadlessHost.Frames(0.125f) + 2);
        Assert.Equal(0.3f, cam.Zoom);

        UnitManager.Main.DoCameraSize(cam, 8f, 1f);
        host.Step(5);
        UnitManager.Main.DoCameraSize(cam, 2.7f, 0.1f);
        // Runs past the full second of the older zoom, which would have ended at 8 had it not
        // stopped.
        host.Step(HeadlessHost.Frames(1f) + 2);
        Assert.Equal(2.7f, cam.Zoom);
    }

    [Fact]
    public void AnimationTimeIsTheStateLengthOverTheSpeedAndAnUnknownNameIsLogged()
    {
        var (host, scene) = GameHosts.WithScene();
        var animator = scene.Create("dino").AddComponent<StateAnimator>();
        animator.AddState(new AnimationClip("wave").Add("arm", AnimatedProperty.Rotation, 0f, 0f, 1.2f, 30f));
        animator.Speed = 2f;
        var lines = new List<string>();
        host.Runtime.Log.Written += (_, line) => lines.Add(line);

        // The last key of the clip is at 1.2 s, and at speed 2 that plays in 0.6 s.
        Assert.Equal(0.6f, UnitManager.Main.GetAnimTime(animator, "wave"), 5);
        Assert.Empty(lines);
        // An unknown name gives 0 and one log line instead of an exception, so a caller waiting
        // for that time would not wait at all.
        Assert.Equal(0f, UnitManager.Main.GetAnimTime(animator, "jump"));
        Assert.Equal(["传入了错误的动画名"], lines);
    }
}
