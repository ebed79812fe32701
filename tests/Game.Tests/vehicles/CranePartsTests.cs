using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>A crane missing one of the parts it finds by name says which, in one line, and its controls go on working without it.</summary>
[Collection("game state")]
public class CranePartsTests
{
    [Theory]
    [InlineData("爪子/stone", "has no hook point \"stone\"")]
    [InlineData("爪子/爪子碰撞器", "has no catch area \"爪子碰撞器\"")]
    [InlineData("车轮/中轮", "has no wheel body \"车轮/中轮\"")]
    public void A_missing_part_is_one_log_line_and_the_crane_stays_usable(string path, string expected)
    {
        var errors = new List<string>();
        var f = CraneFixture.Create(missing: path, before: rt => rt.Log.Written += (level, m) => { if (level == LogLevel.Error) errors.Add(m); });
        var line = Assert.Single(errors);
        Assert.Contains("crane '吊车'", line);
        Assert.Contains(expected, line);

        f.LowerUntilStopped();
        f.Grab();
        f.Controls(Direction.右, Direction.上);
        f.Steps(30);
        f.S.Drive(forward: true);
        f.Steps(30);
        f.S.Release();
        f.Steps(10);
        Assert.Single(errors);
        Assert.True(f.Crane.smallArm!.LocalPosition.Y > 3f, "the arm still slides");
    }
}
