using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Garage;

/// <summary>Part 2 needs part 1 on the vehicles with two-piece parts; the truck and the flatbed have no such rule.</summary>
[Collection("game state")]
public class PartRuleTests
{
    private static ThisRefitManager Tile(Scene scene, string car, int id)
    {
        var o = scene.CreateUI("配件" + id);
        var m = o.AddComponent<ThisRefitManager>();
        m.car_name = car;
        m.id = id;
        return m;
    }

    [Theory]
    // vehicle, part 1 state, part 2 state, may mount part 2, may take off part 1
    [InlineData("吊车", 0, 1, false, true)]
    [InlineData("吊车", 1, 1, false, true)]
    [InlineData("吊车", 2, 1, true, true)]
    [InlineData("吊车", 2, 2, true, false)]
    [InlineData("叉车", 2, 2, true, false)]
    [InlineData("推土机", 0, 1, false, true)]
    [InlineData("抓木工程车", 2, 2, true, false)]
    [InlineData("卡车", 0, 1, true, true)]
    [InlineData("卡车", 2, 2, true, true)]
    [InlineData("平板车", 0, 2, true, true)]
    public void Part_two_goes_on_only_over_part_one(string car, int one, int two, bool mayMountTwo, bool mayTakeOffOne)
    {
        var (_, scene) = GameHosts.WithScene();
        scene.Runtime.Prefs.SetInt(AllValue.PartKey(car, 1), one);
        scene.Runtime.Prefs.SetInt(AllValue.PartKey(car, 2), two);
        Assert.Equal(mayMountTwo, Tile(scene, car, 2).IsMayRefit());
        Assert.Equal(mayTakeOffOne, Tile(scene, car, 1).IsMayCancel());
        Assert.True(Tile(scene, car, 3).IsMayRefit());
        Assert.True(Tile(scene, car, 3).IsMayCancel());
    }
}
