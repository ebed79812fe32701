/*
 * Runs one refit check on the truck and the forklift, and counts the truck's rim parts. Each
 * vehicle is built from saved part states written beforehand; its tagged parts are then compared
 * with the list of mounted ids. Steam height is checked too, because it depends on the mounted
 * stack part.
 */
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>A vehicle shows a refit part only when the garage saved it as mounted; otherwise its stock look.</summary>
[Collection("game state")]
public class RefitPartTests
{
    /// <summary>Each vehicle with twelve parts: three saved mounted, one only owned, and where its steam rises with its stack part mounted.</summary>
    public static TheoryData<string, int, float> Vehicles => new()
    {
        { "卡车", RefitPart.Stacks, 2.30f },
        { "叉车", ForkliftBuilder.Stack, 1.50f },
    };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Only_mounted_parts_show_and_the_others_keep_their_stock_look(string vehicle, int stackPart, float steamY)
    {
        CarController car = null!;
        // Parts 3 and 12 are the same for both vehicles, while the stack's id differs and comes
        // from the data row.
        int[] mounted = [3, stackPart, 12];
        VehicleScene.Create(scene =>
        {
            var o = vehicle == "叉车" ? VehicleTemplates.Forklift(scene, null, new VehicleOptions(IsFirstCar: true)) : VehicleScene.Truck(scene, 0).SceneObject;
            car = o.GetComponent<CarController>()!;
        }, rt =>
        {
            foreach (var id in mounted) rt.Prefs.SetInt(SaveKeys.Part(vehicle, id), SaveKeys.PartMounted);
            // Owned but not mounted, so part 7 must keep its stock look like the parts with no
            // save at all.
            rt.Prefs.SetInt(SaveKeys.Part(vehicle, 7), SaveKeys.PartOwned);
        });
        var parts = car.SceneObject.GetComponentsInChildren<GetTag>(includeInactive: true)
            .Select(t => (id: int.Parse(t.getTag["配件"]), look: t.SceneObject.GetComponent<SpriteRenderer>()!, stock: t.SceneObject.Find("替换")!.GetComponent<SpriteRenderer>()!))
            .ToList();
        // Every id from 1 to 12 has to turn up; Distinct allows a part made of several objects,
        // such as the rims.
        Assert.Equal(Enumerable.Range(1, 12), parts.Select(p => p.id).Distinct().Order());
        foreach (var (id, look, stock) in parts)
        {
            bool shown = mounted.Contains(id);
            Assert.True(look.Enabled == shown, $"{vehicle} part {id} fitted look shown: {look.Enabled}");
            Assert.True(stock.Enabled == !shown, $"{vehicle} part {id} stock look shown: {stock.Enabled}");
            // The hidden look needs its sprite as well, or the part would vanish once its state
            // changed.
            Assert.NotNull(look.Sprite);
            Assert.NotNull(stock.Sprite);
        }
        // Holds only because stackPart is among the mounted ids above.
        Assert.Equal(steamY, car.steam_d!.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void The_truck_wears_its_rims_on_all_three_wheels()
    {
        TruckController truck = null!;
        VehicleScene.Create(scene => truck = VehicleScene.Truck(scene, 0));
        // Part 7 is the rims, with one tagged object for each wheel.
        Assert.Equal(3, truck.SceneObject.GetComponentsInChildren<GetTag>(includeInactive: true).Count(t => t.getTag["配件"] == "7"));
    }
}
