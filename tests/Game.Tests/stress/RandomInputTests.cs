/*
 * Plays the game headless with random input and checks that nothing is logged as an error and that
 * the save can be opened again. One loop drives a single pointer, a finger or the mouse depending
 * on the phone argument, and a set of keys, stepping the host once per round. The names of scenes
 * visited are gathered to prove that the input got somewhere and to explain a failure.
 */
using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Stress;

/// <summary>
/// A child mashing the screen: seeded random taps, holds, drags and keys from the title on, through
/// whatever scenes they lead to. The run must log no error and leave a save that reads back.
/// </summary>
[Collection("game state")]
public class RandomInputTests
{
    [Theory]
    [InlineData(1, null)]
    [InlineData(2, "android")]
    [InlineData(3, null)]
    public void MashingEverythingForTwoMinutesLogsNoErrorAndKeepsTheSaveReadable(int seed, string? phone)
    {
        var host = GameHosts.Create(phone: phone);
        var rt = host.Runtime;
        rt.AddSystem(new RenderSystem());
        GameContent.InstallSystems(rt);
        GameContent.Install(rt, new GameStart(null, null, null));
        // Every random choice comes from this one generator in a fixed order, so an added or
        // removed draw changes the whole run for a given seed.
        var dice = new Random(seed);
        var inj = rt.Input.Injector;
        var scenes = new HashSet<string>();
        var errors = new List<string>();
        rt.Log.Written += (level, line) => { if (level == LogLevel.Error) errors.Add(line); };
        bool down = false;
        Vector2 at = Vector2.Zero;
        int holdFrames = 0;
        Key[] keys = [Key.Space, Key.Q, Key.E, Key.W, Key.S, Key.Left, Key.Right, Key.Up, Key.Down, Key.Tab, Key.Escape];
        for (int frame = 0; frame < 60 * 120; frame++)
        {
            // A press with holdFrames 2 is stepped once at once, counts down to 1 and is stepped
            // again, then reaches 0 and is released: two steps held. Next excludes its upper
            // bound, so holds last 2 to 89 steps.
            if (holdFrames > 0) holdFrames--;
            if (holdFrames == 0)
            {
                if (down)
                {
                    if (phone != null) inj.FingerUp(0); else inj.SetMouseButton(0, false);
                    down = false;
                }
                else if (dice.NextDouble() < 0.08)
                {
                    at = new Vector2((float)dice.NextDouble() * 1920, (float)dice.NextDouble() * 1080);
                    if (phone != null) inj.FingerDown(0, at);
                    else { inj.MoveMouse(at); inj.SetMouseButton(0, true); }
                    down = true;
                    holdFrames = dice.Next(2, 90);
                }
            }
            else if (down && dice.NextDouble() < 0.3)
            {
                // The point is not clamped, so a drag may leave the screen.
                at += new Vector2(dice.Next(-40, 41), dice.Next(-40, 41));
                if (phone != null) inj.FingerMove(0, at); else inj.MoveMouse(at);
            }
            if (dice.NextDouble() < 0.01)
            {
                var k = keys[dice.Next(keys.Length)];
                // A drawn key is toggled and may stay held for long; about 72 toggles fall in the
                // 7200 frames.
                if (rt.Input.GetKey(k)) inj.KeyUp(k); else inj.KeyDown(k);
            }
            host.Step(1);
            if (rt.Scenes.Active != null) scenes.Add(rt.Scenes.Active.Name);
        }
        rt.Prefs.Flush();
        // The path is taken while the host is alive, and the host is disposed before a second one
        // opens the same folder.
        var file = rt.Prefs.FilePath;
        host.Dispose();
        Assert.True(errors.Count == 0, $"seed {seed}: {errors.Count} errors after visiting {string.Join(", ", scenes)}:\n{string.Join("\n", errors.Take(5))}");
        Assert.True(scenes.Count >= 2, $"seed {seed}: the mashing never left {string.Join(", ", scenes)}");
        if (File.Exists(file))
        {
            using var reopened = new HeadlessHost(new RuntimeOptions { DataFolder = Path.GetDirectoryName(file), LogToConsole = false, LogToFile = false });
            Assert.Equal("file", reopened.Runtime.Prefs.LoadedFrom);
        }
    }
}
