using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;
using TinyRigs.Game.Tests.Hub;
using Xunit;

namespace TinyRigs.Game.Tests.Garage;

/// <summary>The car show's and the garage's vehicle model is the vehicle as a level shows it facing right: every picture where it is drawn there, turned and mirrored the same way.</summary>
[Collection("game state")]
public class VehicleModelTests
{
    private const float Ppu = 130f;

    [Theory]
    [InlineData("卡车")]
    [InlineData("平板车")]
    [InlineData("抓木工程车")] // drawn facing left and mirrored as a whole
    [InlineData("吊车")]       // drawn facing left
    [InlineData("叉车")]
    [InlineData("推土机")]
    public void Every_picture_sits_and_turns_as_in_a_level_facing_right(string car)
    {
        var f = new HubFixture(beforeLoad: h => VehicleTemplates.Register(h.Rt));
        var scene = f.Rt.Scenes.Active!;
        var canvas = scene.Find("Canvas")!.Transform;
        var model = VehicleModelBuilder.Build(scene, canvas, car, Ppu)!;
        Assert.NotNull(model);

        // The same template as a level builds it, looking right.
        var holder = scene.Create("参照", null);
        holder.SetActive(false);
        var template = f.Rt.Resources.Instantiate(VehicleModelBuilder.TemplateOf(car), holder.Transform)!;
        template.Transform.LocalScale = new Vector3(VehicleFacing.ScaleToLook(Enum.Parse<CarName>(car), right: true), 1, 1);
        // Measured in the frame the vehicle stands in, so its own facing scale counts.
        Matrix3x2.Invert(holder.Transform.WorldMatrix, out var toRoot);
        var expected = template.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Where(r => r.Sprite != null)
            .Select(r => (id: r.Sprite!.Id, pose: r.Transform.WorldMatrix * toRoot))
            .ToList();

        Matrix3x2.Invert(model.WorldMatrix, out var toModel);
        int checkedSlots = 0;
        foreach (var slot in model.GetChild(0).Children)
        {
            var img = slot.SceneObject.GetComponent<Image>();
            if (img?.Sprite == null) continue;
            var pose = slot.WorldMatrix * toModel;
            var at = new Vector2(pose.M31, pose.M32);
            var twins = expected.Where(e => e.id == img.Sprite.Id).ToList();
            Assert.True(twins.Count > 0, $"{car}: {img.Sprite.Id} is not a picture of the vehicle");
            var match = twins.MinBy(e => Vector2.Distance(new Vector2(e.pose.M31, e.pose.M32) * Ppu, at));
            var want = new Vector2(match.pose.M31, match.pose.M32) * Ppu;
            Assert.True(Vector2.Distance(want, at) < 1f, $"{car}: {slot.SceneObject.Name} at {at}, drawn at {want} in a level");
            // The picture's own x axis points the same way (a mirrored piece turned about its pivot would not).
            var axis = Vector2.Normalize(new Vector2(pose.M11, pose.M12));
            var wantAxis = Vector2.Normalize(new Vector2(match.pose.M11, match.pose.M12));
            Assert.True(Vector2.Dot(axis, wantAxis) > 0.999f, $"{car}: {slot.SceneObject.Name} turned {axis}, in a level {wantAxis}");
            checkedSlots++;
        }
        Assert.True(checkedSlots > 5, $"{car}: only {checkedSlots} pictures in the model");
    }
}
