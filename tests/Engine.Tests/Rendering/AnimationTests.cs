/*
 * Checks the three ways of animating: Puppet plays clips on the named parts below it,
 * StateAnimator moves between states, and FrameAnimation swaps a renderer's sprites. Time passes
 * either through the fixture's Step, in whole frames, or through a direct Advance by a number of
 * seconds. The puppet tests share the small rig that Driver builds, whose rest pose is not zero,
 * so an offset can be told from an absolute value.
 */
using System.Numerics;

namespace TinyRigs.Engine.Tests;

public class AnimationTests
{
    /// <summary>
    /// The caller owns the returned fixture and must dispose it. The head rests at height 1 and the
    /// arm at -20 degrees.
    /// </summary>
    private static (RenderFixture f, Puppet puppet, Transform head, Transform arm) Driver()
    {
        var f = new RenderFixture();
        var root = f.Scene.Create("armatureName");
        var body = f.Scene.Create("body", root.Transform);
        var head = f.Scene.Create("head", body.Transform);
        head.Transform.LocalPosition = new Vector3(0, 1, 0);
        var arm = f.Scene.Create("arm", body.Transform);
        arm.Transform.LocalRotation = -20f;
        var puppet = root.AddComponent<Puppet>();
        // Keys are pairs of time and value: the head turns to 10 degrees at 0.5 s and back by 1 s,
        // while it rises by 0.5 over the whole second.
        puppet.AddClip(new AnimationClip("kaiche", loop: true)
            .Add("body/head", AnimatedProperty.Rotation, false, 0f, 0f, 0.5f, 10f, 1f, 0f)
            .Add("body/head", AnimatedProperty.PositionY, false, 0f, 0f, 1f, 0.5f));
        puppet.AddClip(new AnimationClip("kaiche_dazhaohu")
            .Add("body/arm", AnimatedProperty.Rotation, false, 0f, 0f, 0.5f, 90f, 1f, 0f));
        return (f, puppet, head.Transform, arm.Transform);
    }

    /// <summary>
    /// Both clips last 1 s, so three plays end at 3 s: 2.9 s is still playing and 3.1 s is not.
    /// </summary>
    [Theory]
    // clip, play times, seconds, still playing
    [InlineData("kaiche_dazhaohu", -1, 0.5f, true)]
    [InlineData("kaiche_dazhaohu", -1, 1.1f, false)]   // a one-shot clip by default
    [InlineData("kaiche", -1, 5.3f, true)]             // loops until stopped by default
    [InlineData("kaiche", 3, 2.9f, true)]
    [InlineData("kaiche", 3, 3.1f, false)]
    [InlineData("kaiche_dazhaohu", 0, 4.2f, true)]     // 0 = repeat until stopped
    public void A_clip_plays_once_or_loops_and_reports_it(string clip, int times, float seconds, bool playing)
    {
        var (f, puppet, _, _) = Driver();
        using var _f = f;
        Assert.True(puppet.Play(clip, times));
        f.Step(HeadlessHost.Frames(seconds));
        Assert.Equal(playing, puppet.IsPlaying);
        Assert.Equal(playing ? clip : null, puppet.CurrentClip);
    }

    [Fact]
    public void Tracks_offset_the_rest_pose_and_the_parts_return_to_it()
    {
        var (f, puppet, head, arm) = Driver();
        using var _f = f;
        var finished = new List<string>();
        puppet.Completed += finished.Add;
        puppet.Play("kaiche_dazhaohu");
        puppet.Advance(0.5f);
        Assert.Equal(70f, arm.LocalRotation, 0.01f); // -20 rest + 90
        puppet.Advance(0.6f);
        // At 1.1 s the clip is over and the arm is back at its rest of -20, which reads as 340.
        Assert.Equal(340f, arm.LocalRotation, 0.01f);
        Assert.Equal(new[] { "kaiche_dazhaohu" }, finished);

        puppet.Play("kaiche");
        puppet.Advance(0.5f);
        Assert.Equal(10f, head.LocalRotation, 0.01f);
        // Halfway through the rise the offset is 0.25, added to the rest height of 1.
        Assert.Equal(1.25f, head.LocalPosition.Y, 0.001f);
        puppet.Stop();
        Assert.False(puppet.IsPlaying);
        Assert.Equal(new Vector3(0, 1, 0), head.LocalPosition);
        Assert.Equal(0f, head.LocalRotation);
        Assert.Single(finished); // stopping is not finishing
    }

    [Fact]
    public void An_unknown_clip_or_part_is_logged_and_ignored()
    {
        var (f, puppet, _, _) = Driver();
        using var _f = f;
        Assert.False(puppet.Play("fly"));
        Assert.False(puppet.IsPlaying);
        // The clip is known but its part is not, so Play succeeds; three frames must still add
        // just one warning.
        puppet.AddClip(new AnimationClip("tail").Add("body/tail", AnimatedProperty.Rotation, 0f, 0f, 1f, 5f));
        Assert.True(puppet.Play("tail"));
        f.Step(3);
        Assert.Equal(2, f.Warnings.Count);
        Assert.Contains("'fly'", f.Warnings[0]);
        Assert.Contains("'body/tail'", f.Warnings[1]);
    }

    [Fact]
    public void A_one_shot_state_holds_its_last_pose_then_moves_to_its_next_state()
    {
        using var f = new RenderFixture();
        var claw = f.Scene.Create("claw");
        var animator = claw.AddComponent<StateAnimator>();
        animator.AddState(new AnimationClip("Close").Add("", AnimatedProperty.Rotation, false, 0f, 0f, 0.5f, 30f), nextState: "Hold");
        animator.AddState(new AnimationClip("Hold", loop: true).Add("", AnimatedProperty.ScaleY, false, 0f, 1f, 1f, 1f));
        animator.Speed = 2f;
        // Speed shortens the reported length: 0.5 s at speed 2 gives 0.25 s. An unknown state
        // gives 0.
        Assert.Equal(0.25f, animator.GetStateLength("Close"));
        Assert.Equal(0f, animator.GetStateLength("Open"));
        animator.Play("Close");
        // 0.2 s at speed 2 is 0.4 s into the 0.5 s clip; the next 0.1 s brings it to 0.6 s, past
        // the end.
        f.Step(HeadlessHost.Frames(0.2f));
        Assert.Equal("Close", animator.CurrentState);
        Assert.True(animator.IsPlaying);
        f.Step(HeadlessHost.Frames(0.1f));
        Assert.Equal("Hold", animator.CurrentState);
    }

    /// <summary>
    /// At 0.6 s the position is 0.6 x 4 = 2.4, so frame 2 shows.
    /// </summary>
    [Theory]
    [InlineData(true, 1.1f, true, 1)]   // 4 frames at 4 a second: a second in, it has wrapped to frame 0..1
    [InlineData(false, 1.1f, false, 3)] // once: holds the last frame
    [InlineData(false, 0.6f, true, 2)]
    public void Frame_animations_step_through_their_sprites(bool loop, float seconds, bool playing, int frame)
    {
        using var f = new RenderFixture();
        var o = f.Scene.Create("lamp");
        var r = o.AddComponent<SpriteRenderer>();
        var anim = o.AddComponent<FrameAnimation>();
        for (int i = 0; i < 4; i++) anim.Frames.Add(RenderFixture.FakeSprite("f" + i));
        anim.FrameRate = 4f;
        anim.Loop = loop;
        f.Step(1);
        // The step above has already used one frame of 1/60 s, so this brings the total to the
        // wanted seconds.
        anim.Advance(seconds - 1f / 60f);
        Assert.Equal(playing, anim.IsPlaying);
        if (!loop) Assert.Equal(frame, anim.CurrentFrame);
        else Assert.InRange(anim.CurrentFrame, 0, frame);
        Assert.Same(anim.Frames[anim.CurrentFrame], r.Sprite);
    }
}
