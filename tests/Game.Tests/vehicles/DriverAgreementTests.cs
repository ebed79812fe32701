/*
 * Checks that the built vehicle, the level card and the car show put the same driver figure at the
 * wheel. One table, CarShowSeating, feeds both theories, so a changed seating is edited there once
 * and the views are compared with it rather than with one another. Drivers are recognised by
 * sprite id: a body sprite in the vehicle, a portrait sprite in the two hub views, which Face
 * reads.
 */
using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>
/// A vehicle has one driver wherever a child sees it: seated in the level's vehicle, on the level card's
/// portrait and in the car show. The car show's seating is the one the others follow.
/// </summary>
[Collection("game state")]
public class DriverAgreementTests
{
    public static TheoryData<CarName, string> CarShowSeating => new()
    {
        { CarName.卡车, "rex" },
        { CarName.平板车, "rex" },
        { CarName.抓木工程车, "stego" },
        { CarName.推土机, "anky" },
        { CarName.叉车, "trike" },
        { CarName.吊车, "para" },
    };

    [Theory]
    [MemberData(nameof(CarShowSeating))]
    public void TheLevelsVehicleSeatsTheCarShowsDriver(CarName kind, string driver)
    {
        SceneObject car = null!;
        var level = VehicleScene.Create(scene => car = scene.Runtime.Resources.Instantiate("车/" + kind)!);
        level.Host.Step();
        // Inactive renderers count too, and the whole sequence is compared below, so a second
        // driver body fails the test as surely as a wrong one.
        var seated = car.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Select(r => r.Sprite?.Id).Where(id => id != null && id.StartsWith("drivers/") && id.EndsWith("_body"));
        Assert.Equal([$"drivers/{driver}_body"], seated);
    }

    [Theory]
    [MemberData(nameof(CarShowSeating))]
    public void TheLevelCardAndTheCarShowShowTheSameDriver(CarName kind, string driver)
    {
        var f = new Hub.HubFixture(p => p.SetInt(SaveKeys.LevelMax, 40));
        f.OpenMap();
        var card = f.Info.konglong[LevelInfo.PortraitIndex(kind)];
        Assert.Equal($"hub/portrait_{driver}", Face(card));

        var show = f.Rt.Scenes.Active!.FindFirst<AutoShow>()!;
        show.ShowKongLong(AllValue.carName_str[kind.ToString()]);
        // Exactly one portrait may be active; a leftover from another car would fail here.
        var frame = Assert.Single(show.kongLong, k => k!.ActiveSelf);
        Assert.Equal($"hub/portrait_{driver}", Face(frame!));
    }

    [Fact]
    public void AnUnknownCarTableIndexShowsTheRex()
    {
        // -1 and CarCount lie just outside the two ends of a zero-based table.
        Assert.Equal(DriverTable.Figures.IndexOf("rex"), PageTable.DinoOf(-1));
        Assert.Equal(DriverTable.Figures.IndexOf("rex"), PageTable.DinoOf(AllValue.CarCount));
    }

    /// <summary>
    /// Skips the empty slot picture, so the first id left is the figure itself, or null if there is
    /// none.
    /// </summary>
    private static string? Face(SceneObject portrait) =>
        portrait.GetComponentsInChildren<Image>(includeInactive: true).Select(i => i.Sprite?.Id).FirstOrDefault(id => id != null && id != "hub/portrait_slot");
}
