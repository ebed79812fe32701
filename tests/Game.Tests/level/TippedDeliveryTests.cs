using Xunit;

namespace TinyRigs.Game.Tests.World;

/// <summary>
/// Stones carried in the truck's box are delivered only once tipped out: level 7's truck parked
/// loaded on the glowing place does not win, and with the guide on the pull-bar hand waits there.
/// </summary>
[Collection("game state")]
public sealed class TippedDeliveryTests
{
    /// <summary>Level 7's win, up to the dip, with the pull bar never touched.</summary>
    private const string DriveWithoutTipping = """
        at 4 drag 档位控制/挡位拉杆 to 档位控制/挡位拉杆 +140,0 over 0.3
        at 4.8 hold 动力控制/脚踏板 for 3
        at 11 drag 档位控制/挡位拉杆 to 档位控制/挡位拉杆 +0,140 over 0.3
        at 11.8 hold 动力控制/脚踏板 for 18
        at 40 quit
        """;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_loaded_truck_parked_on_the_place_does_not_win_until_it_tips(bool guide)
    {
        var script = Path.Combine(Directory.CreateTempSubdirectory("tinyrigs-tip-").FullName, "drive.txt");
        File.WriteAllText(script, DriveWithoutTipping);
        using var run = LevelRun.Start(7, script, guide);
        run.PlayToEnd();

        var truck = Cars.truckController!;
        Assert.True(truck.catchedObjectList.Count >= 2, $"only {truck.catchedObjectList.Count} stones rode to the dip");
        Assert.True(truck.Transform.Position2D.X > 102f, $"the truck stopped at x {truck.Transform.Position2D.X}, short of the dip");
        Assert.Equal("running", run.Result()["outcome"]);
        if (guide)
        {
            var g = GuideManager.Instance!;
            Assert.True(g.guideIsOn, "the guide is not waiting in the dip");
            Assert.True(g.trunkHand!.SceneObject.ActiveSelf, "the hand does not show the pull bar");
            Assert.False(run.Runtime.Prefs.HasKey(SaveKeys.GuideDone(7)));
        }
    }
}
