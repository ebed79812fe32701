using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game.Tests.World;
using Xunit;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>As the truck nears the empty delivery place, the camera shows the place in the open middle of the screen.</summary>
[Collection("game state")]
public sealed class CameraLeadTests
{
    [Fact]
    public void Nearing_the_place_it_shows_clear_of_the_cab_panel_with_the_truck_still_in_the_clear()
    {
        using var run = LevelRun.Start(1, LevelRun.RepoFile("tests/scripts/level01-win.txt"));
        var host = run.Host;
        host.Step(2);
        var truck = ControllerPlane.Main!.carController!.Transform;
        var place = LevelController.Instance!.rightPoses![0].Transform;
        var cam = CameraController.Instance!;
        // Far from the place the camera sits on the truck.
        Assert.True(host.StepUntil(() => truck.Position.X > 40f, HeadlessHost.Frames(20f)));
        Assert.InRange(cam.Transform.Position.X - truck.Position.X, -0.5f, 0.5f);

        Assert.True(host.StepUntil(() => truck.Position.X > place.Position.X - 10f, HeadlessHost.Frames(20f)), $"the truck stopped at {truck.Position.X}");
        float pxPerRef = run.Runtime.Renderer.ScreenWidth / 1920f;
        float placeX = cam.camera!.WorldToScreen(place.Position2D).X / pxPerRef;
        float truckX = cam.camera.WorldToScreen(truck.Position2D).X / pxPerRef;
        Assert.True(placeX <= CameraController.ClearRightPx + 20f, $"the place is at {placeX} of 1920, under the pull bars");
        Assert.True(truckX >= CameraController.ClearLeftPx - 20f, $"the truck is at {truckX} of 1920, under the gear lever");

        // Once the place is filled the camera goes back to the truck.
        run.PlayToEnd();
        Assert.Equal("passed", run.Result()["outcome"]);
        Assert.Equal(0f, cam.lead, 1);
    }

    [Fact]
    public void Camera_mode_at_the_start_of_level_one_keeps_its_wide_view_over_the_ground()
    {
        using var run = LevelRun.Start(1);
        run.Host.Step(HeadlessHost.Frames(2.5f));
        UIManager.Instance!.SetCamera();
        Assert.True(GameManager.Main.canDragCamera);
        run.Host.Step(HeadlessHost.Frames(2f));
        var cam = CameraController.Instance!;
        float halfWidth = cam.camera!.Zoom * run.Runtime.Renderer.ScreenWidth / run.Runtime.Renderer.ScreenHeight;
        // Level 1's ground starts 24 units left of the map's origin.
        Assert.True(cam.Transform.Position.X - halfWidth >= -24f, $"the view's left edge is at {cam.Transform.Position.X - halfWidth}");
    }
}
