/*
 * Runs the guide and its points in a bare scene, without a vehicle: Enter creates a thing with a
 * given name and hands it straight to a point's enter action. Build sets the level number before
 * it adds the components, so they wake in the level under test. The tests read the outcome from
 * the point's active flag, from guideIsOn and from the saved key that marks a level's guide as
 * done.
 */
using TinyRigs.Engine;
using Xunit;

namespace TinyRigs.Game.Tests.Tutorial;

/// <summary>
/// The guide points on a small fixture: a guide and a row of points, with things of the names the
/// points test entering them. A point that fires goes off; one whose condition fails stays on.
/// </summary>
[Collection("game state")]
public sealed class GuidePointTests
{
    private sealed record Fixture(HeadlessHost Host, GuideManager Guide, GuidePoints Points, Scene Scene)
    {
        /// <summary>
        /// The point must have a bound action: in a level that binds none, this call throws. Each
        /// call creates a new thing, so entering twice under one name means two objects.
        /// </summary>
        public void Enter(int point, string name)
        {
            var thing = Scene.Create(name);
            Points.points[point]!.triggerEnterAction!(thing.Transform);
        }

        public bool On(int point) => Points.points[point]!.SceneObject.ActiveSelf;
    }

    private static Fixture Build(int level, int count)
    {
        GuideManager? guide = null;
        GuidePoints? points = null;
        var (host, scene) = GameHosts.WithScene(s =>
        {
            GameManager.Main.currLeve = level;
            guide = s.Create("引导").AddComponent<GuideManager>();
            var holder = s.Create("GuidePoints");
            // The points are made under the holder before GuidePoints is added to it, so that the
            // component finds its children when it wakes.
            for (int i = 0; i < count; i++) s.Create($"引导点{i}", holder.Transform).AddComponent<GuideTrigger>();
            points = holder.AddComponent<GuidePoints>();
        });
        return new Fixture(host, guide!, points!, scene);
    }

    [Fact]
    public void Level_nine_walks_from_the_fork_to_the_delivered_box()
    {
        var f = Build(9, 3);
        f.Enter(0, GuideScripts.Fork); // the fork at the box's point: not the box, the point stays
        Assert.True(f.On(0));
        f.Enter(2, GuideScripts.Fork);
        Assert.True(f.Guide.guideIsOn);
        Assert.False(f.On(2));
        f.Enter(0, "箱子1");
        Assert.False(f.Guide.guideIsOn);
        Assert.False(f.On(0));
        f.Enter(1, "箱子1");
        Assert.True(f.Guide.guideIsOn);
        // No point ends the last step. The test calls its end directly, and only then looks for
        // the saved key.
        f.Guide.GuideForkDownEnd();
        Assert.True(f.Host.Runtime.Prefs.HasKey(SaveKeys.GuideDone(9)));
    }

    [Fact]
    public void In_level_nine_a_fork_entering_while_another_step_waits_leaves_its_point_on()
    {
        var f = Build(9, 3);
        // Puts a pedal step in the way first; the fork must then neither use up point 2 nor clear
        // pedalWaiting.
        f.Guide.GuidePadal();
        f.Enter(2, GuideScripts.Fork);
        Assert.True(f.On(2));
        Assert.True(f.Guide.pedalWaiting, "the waiting step was replaced");
    }

    [Fact]
    public void In_level_nine_a_box_reaching_point_zero_after_the_guide_is_done_leaves_it_untouched()
    {
        var f = Build(9, 3);
        f.Guide.EndGuide();
        f.Enter(0, "箱子1");
        Assert.True(f.On(0));
        Assert.False(f.Guide.guideIsOn);
    }

    [Fact]
    public void Level_twenty_three_points_take_only_their_own_objects()
    {
        var f = Build(23, 4);
        f.Enter(0, "卡车");
        Assert.True(f.On(0));
        f.Enter(0, GuideScripts.Crane);
        Assert.False(f.On(0));
        Assert.True(f.Guide.guideIsOn);
        f.Enter(1, GuideScripts.ClawCollider);
        Assert.True(f.Guide.guideIsOn, "the grab step follows the winch step");
        f.Enter(3, GuideScripts.Container);
        Assert.True(f.Host.Runtime.Prefs.HasKey(SaveKeys.GuideDone(23)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(12)]
    public void Levels_without_points_bind_none(int level)
    {
        var f = Build(level, 2);
        Assert.All(f.Points.points, p => Assert.Null(p!.triggerEnterAction));
    }
}
