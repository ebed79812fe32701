/*
 * Plays a scripted drive through LevelRun and samples the engine's audio source before the pedal,
 * just after setting off, at speed and after the stop. The sampling times depend on the times in
 * the script, so the two must be changed together.
 */
using TinyRigs.Engine;
using TinyRigs.Game.Tests.World;
using Xunit;

namespace TinyRigs.Game.Tests.Vehicles;

/// <summary>The engine is heard while a vehicle drives, higher and louder as it speeds up, and dies away when it stops.</summary>
[Collection("game state")]
public sealed class EngineSoundTests
{
    [Fact]
    public void The_truck_engine_rises_with_speed_while_the_pedal_is_held_and_dies_away_after()
    {
        var script = Path.Combine(Path.GetTempPath(), "tinyrigs-engine-" + Guid.NewGuid().ToString("N")[..8] + ".txt");
        // The lever is moved from 0.5 to 0.8 s and the pedal held from 1.2 to 4.2 s; the samples
        // fall at 1.1, 1.5 and 4.0 s.
        File.WriteAllText(script, "at 0.5 drag 档位控制/挡位拉杆 to 档位控制/挡位拉杆 +0,140 over 0.3\nat 1.2 hold 动力控制/脚踏板 for 3\n");
        using var run = LevelRun.Start(1, script);
        run.Host.Step(HeadlessHost.Frames(1.1f));
        var engine = ControllerPlane.Main!.carController!.engineSound!;
        var source = engine.Source!;
        Assert.False(source.IsPlaying, "the engine sounds before the truck drives");

        run.Host.Step(HeadlessHost.Frames(0.4f));
        Assert.True(source.IsPlaying);
        float pitchSettingOff = source.Pitch, volumeSettingOff = source.Volume;

        run.Host.Step(HeadlessHost.Frames(2.5f));
        Assert.True(source.IsPlaying);
        Assert.True(source.Pitch > pitchSettingOff + 0.1f, $"pitch {pitchSettingOff} -> {source.Pitch}");
        Assert.True(source.Volume > volumeSettingOff, $"volume {volumeSettingOff} -> {source.Volume}");

        // Covers the last 0.2 s of pedal, 0.3 s to stop, the fade and 0.2 s to spare.
        run.Host.Step(HeadlessHost.Frames(0.5f + EngineSound.FadeSeconds + 0.2f));
        Assert.False(engine.Running);
        Assert.False(source.IsPlaying, "the engine still sounds after the truck stopped");
    }
}
