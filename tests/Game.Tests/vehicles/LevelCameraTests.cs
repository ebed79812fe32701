/*
 * Checks the level camera by feeding it mouse input, a driven truck and plain running time, and
 * reading back its position, its zoom and the scale of its button. Strip builds the walled level
 * that the drag and zoom tests share, and Drag plays one whole mouse gesture on it. The camera and
 * game manager are reached through static instances, so each test must build its scene before it
 * touches them.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>The level camera's extras: dragging between the end walls, zoom zones, the pulsing camera button, background variants.</summary>
[Collection("game state")]
public class LevelCameraTests
{
    /// <summary>
    /// At a zoom of 10 the view is 20 units high on 1080 pixels, which gives 54 pixels per unit.
    /// </summary>
    private const float PixelsPerUnit = 1080f / (2f * 10f);

    /// <summary>A level strip from a left wall at -10 to the end wall at 80: the camera may drag between 10 and 60.</summary>
    private static VehicleScene Strip(Action<Scene>? more = null) => VehicleScene.Create(scene =>
    {
        var levels = scene.Create("Levels");
        levels.AddComponent<LevelController>();
        var layout = scene.Create("1", levels.Transform);
        scene.Create("air_wall_名字不能改", layout.Transform).Transform.LocalPosition = new Vector3(80, 0, 0);
        var left = scene.Create("start wall");
        left.Transform.LocalPosition = new Vector3(-10, 0, 0);
        var cam = scene.Find("Main Camera")!;
        cam.Transform.LocalPosition = new Vector3(30, 0, 0);
        cam.GetComponent<CameraController>()!.startAirWall = left.Transform;
        more?.Invoke(scene);
    });

    private static void Drag(VehicleScene s, float fromX, float toX)
    {
        var input = s.Runtime.Input.Injector;
        // The pointer is placed before the button goes down, so the gesture starts at fromX and
        // not wherever the last drag ended.
        input.MoveMouse(new Vector2(fromX, 540));
        input.SetMouseButton(0, true);
        // The camera needs frames with the button held to take the starting point before the
        // pointer jumps to toX.
        s.Frames(2);
        input.MoveMouse(new Vector2(toX, 540));
        s.Frames(2);
        input.SetMouseButton(0, false);
        s.Frames(1);
    }

    [Fact]
    public void Dragging_pans_the_camera_with_the_pointer_and_stops_at_twenty_inside_each_end_wall()
    {
        var s = Strip();
        var cam = CameraController.Instance!;
        // The limits lie 20 inside the walls: -10 + 20 = 10 and 80 - 20 = 60.
        Assert.Equal(10f, cam.startPointX);
        Assert.Equal(60f, cam.endPointX);
        GameManager.Main.canDragCamera = true;

        // A press without movement must leave the camera at its starting 30.
        Drag(s, 960, 960);
        Assert.Equal(30f, cam.Transform.Position.X, 3);
        // Five units are 270 pixels; dragging right pulls the level along, so the camera goes left
        // from 30 to 25.
        Drag(s, 960, 960 + 5 * PixelsPerUnit);
        Assert.Equal(25f, cam.Transform.Position.X, 3);
        // Unlimited, this would reach 25 - 40 = -15 and the next drag 10 + 80 = 90; both stop at
        // the limits instead.
        Drag(s, 960, 960 + 40 * PixelsPerUnit);
        Assert.Equal(10f, cam.Transform.Position.X, 3);
        Drag(s, 960, 960 - 80 * PixelsPerUnit);
        Assert.Equal(60f, cam.Transform.Position.X, 3);
        Assert.False(cam.isDrag);
    }

    [Fact]
    public void A_vehicle_entering_a_zoom_zone_zooms_to_twelve_in_a_second_and_it_stays_after_leaving()
    {
        TruckController truck = null!;
        var s = Strip(scene =>
        {
            VehicleScene.Ground(scene, -10, 80);
            var zone = scene.Create("zoom zone");
            zone.Transform.LocalPosition = new Vector3(12, 1.5f, 0);
            var area = zone.AddComponent<BoxCollider2D>();
            area.IsTrigger = true;
            area.Size = new Vector2(2, 3);
            zone.AddComponent<CamerChange>();
            truck = VehicleScene.Truck(scene, 0);
        });
        var cam = s.Camera;
        Assert.Equal(10f, cam.Zoom);
        s.Drive(forward: true);
        Assert.True(s.Host.StepUntil(() => cam.Zoom > 10f, 300), "the zone never zoomed");
        // Taken when the zoom has already begun to move, so the measured time may come out a
        // little under a second.
        float start = s.Runtime.Clock.Time;
        Assert.True(s.Host.StepUntil(() => cam.Zoom >= 12f, 120));
        Assert.InRange(s.Runtime.Clock.Time - start, 0.9f, 1.05f);
        // The zone ends at x 13, so at 25 the truck is well clear of it and a zoom that sprang
        // back would show.
        s.Host.StepUntil(() => truck.rb!.Position.X > 25f, 300);
        Assert.Equal(12f, cam.Zoom);
    }

    [Fact]
    public void The_camera_button_pulses_five_seconds_after_the_start_and_then_every_eight()
    {
        SceneObject button = null!;
        var s = VehicleScene.Create(scene =>
        {
            button = scene.CreateUI("相机模式按钮", scene.Find("Canvas")!.Transform);
            button.AddComponent<ChangeCameraBtn>();
        });
        float Scale() => button.Transform.LocalScale.X;
        var samples = new List<(float t, float scale)>();
        for (int i = 0; i < 60 * 15; i++)
        {
            s.Frames(1);
            samples.Add((s.Runtime.Clock.Time, Scale()));
        }
        // The small margin above 1 keeps rounding from counting as a pulse.
        var pulsing = samples.Where(p => p.scale > 1.0001f).Select(p => p.t).ToList();
        Assert.InRange(pulsing.First(), 5f, 5.1f);
        Assert.Contains(pulsing, t => t > 13f && t < 13.2f);
        // The first pulse has to be over by 7.45 and the second starts at 5 + 8 = 13, so nothing
        // may grow in between.
        Assert.DoesNotContain(pulsing, t => t > 7.45f && t < 13f);
        Assert.True(samples.Max(p => p.scale) <= 1.2001f);
        Assert.Equal(1f, samples.First(p => p.t > 8f).scale);
    }

    [Fact]
    public void A_level_shows_the_same_background_variant_every_play()
    {
        int Play(int level)
        {
            SceneObject group = null!;
            VehicleScene.Create(scene =>
            {
                var backdrop = scene.Create("中景");
                scene.Create("远景", backdrop.Transform);
                group = scene.Create("变体", backdrop.Transform);
                for (int i = 0; i < 6; i++) scene.Create(i.ToString(), group.Transform);
                // Added after the six variants, so they are already its children when it picks
                // one.
                group.AddComponent<MidShot>();
            }, _ => GameManager.Main.currLeve = level);
            var shown = group.Transform.Children.Where(c => c.SceneObject.ActiveSelf).ToList();
            Assert.Single(shown);
            return shown[0].GetSiblingIndex();
        }
        // Each call builds a fresh scene, so equal indexes mean the choice follows from the level
        // number and not from chance.
        Assert.Equal(Play(9), Play(9));
        Assert.Equal(Play(23), Play(23));
    }
}
