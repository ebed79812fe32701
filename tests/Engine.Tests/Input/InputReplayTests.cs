/*
 * Checks that recorded input plays back as the same input, frame by frame. One host is driven
 * through its injector while InputRecorder writes a file; a second host then takes its input from
 * InputReplayDevice reading that file. The two runs are compared twice: as the text an Observer
 * writes from the public input calls, and as copies of the raw InputFrame objects. The other tests
 * cover text typed through a device and recordings that are cut short, lack a header or don't
 * exist.
 */
using System.Numerics;
using System.Text;
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.Input;

public class InputReplayTests
{
    /// <summary>Writes down, each frame, what game code would see of the input.</summary>
    private sealed class Observer : Behaviour
    {
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            var i = Runtime.Input;
            var sb = new StringBuilder();
            // The frame number is part of the text, so a replay that is one frame early or late
            // fails even if the values match.
            sb.Append($"{Runtime.Clock.FrameCount} m{i.MousePosition} d{i.MouseDelta} w{i.MouseWheel}");
            for (int b = 0; b < 3; b++)
            {
                if (i.GetMouseButtonDown(b)) sb.Append($" down{b}");
                if (i.GetMouseButton(b)) sb.Append($" held{b}");
                if (i.GetMouseButtonUp(b)) sb.Append($" up{b}");
            }
            foreach (var k in new[] { Key.Space, Key.Left, Key.A })
            {
                if (i.GetKeyDown(k)) sb.Append($" kdown{k}");
                if (i.GetKeyUp(k)) sb.Append($" kup{k}");
            }
            // Pad state is written only while a pad is connected, so a lost connection also shows
            // up as a difference.
            if (i.GamepadConnected) sb.Append($" pad{i.GetPadAxis(GamepadAxis.LeftX)} {i.GetPadButtonDown(GamepadButton.FaceDown)}");
            foreach (var t in i.Touches) sb.Append($" [{t}]");
            if (i.TypedCharacters.Count > 0) sb.Append(" typed ").Append(i.TypedCharacters.ToArray());
            Seen.Add(sb.ToString());
        }
    }

    /// <summary>A scripted play: mouse drags, clicks, keys, the pad, two fingers, typing.</summary>
    private static void Script(InputInjector inj, int frame)
    {
        // Fractional steps check that the recording keeps full float precision: frame 3 gives
        // about (109.55, 694.9). Call this before stepping the frame it describes.
        inj.MoveMouse(new Vector2(100.25f + frame * 3.1f, 700f - frame * 1.7f));
        if (frame == 3) inj.SetMouseButton(0, true);
        if (frame == 9) inj.SetMouseButton(0, false);
        if (frame == 5) inj.ScrollWheel(new Vector2(0, -1.5f));
        if (frame == 4) inj.KeyDown(Key.Space);
        if (frame == 5) inj.KeyUp(Key.Space); // held for a single frame
        if (frame == 6) inj.KeyDown(Key.Left);
        if (frame == 14) inj.KeyUp(Key.Left);
        if (frame == 7) { inj.SetAxis(GamepadAxis.LeftX, -0.75f); inj.PadDown(GamepadButton.FaceDown); }
        if (frame == 10) inj.PadUp(GamepadButton.FaceDown);
        if (frame == 8) inj.FingerDown(0, new Vector2(400, 300));
        // Starts at 9 because frame 8 puts the finger down, and stops at 15 because frame 16 lifts
        // it. The first move jumps from x 400 to 494.5.
        if (frame is > 8 and < 16) inj.FingerMove(0, new Vector2(400 + frame * 10.5f, 300));
        // Ids 1 and 2 stay unused, so the recording has to keep the finger's own id and not its
        // place in the list.
        if (frame == 11) inj.FingerDown(3, new Vector2(1500, 200));
        if (frame == 13) inj.FingerUp(3);
        if (frame == 16) inj.FingerUp(0);
    }

    [Fact]
    public void AReplayedRecordingGivesTheSameInputEveryFrame()
    {
        // The last scripted event is in frame 16, so the recording also covers idle frames.
        const int frames = 24;
        var file = Path.Combine(TestHosts.NewTempDir(), "play.input");

        var (recHost, recScene) = TestHosts.WithScene();
        var recorded = recScene.Create("observer").AddComponent<Observer>();
        var recordedFrames = new List<InputFrame>();
        // Stores a copy because the list outlives the callback; a kept reference would show later
        // changes if the frame object were filled again.
        recHost.Runtime.Input.FrameCaptured += (_, f) => { var copy = new InputFrame(); copy.CopyFrom(f); recordedFrames.Add(copy); };
        // The using block ends before the file is loaded, so the recorder is disposed and its
        // output complete by then.
        using (var recorder = InputRecorder.Start(recHost.Runtime.Input, file, recHost.Runtime.Log)!)
        {
            for (int i = 0; i < frames; i++)
            {
                Script(recHost.Runtime.Input.Injector, i);
                recHost.Step(1);
            }
            Assert.Equal(frames, recorder.FramesWritten);
        }

        // A fresh host starts its frame count and input state anew, which the comparison of
        // Observer text depends on.
        var (playHost, playScene) = TestHosts.WithScene();
        var replayed = playScene.Create("observer").AddComponent<Observer>();
        var replay = InputReplayDevice.Load(file, playHost.Runtime.Log)!;
        Assert.Equal(frames, replay.FrameCount);
        playHost.Runtime.Input.SetDevice(replay);
        var replayedFrames = new List<InputFrame>();
        playHost.Runtime.Input.FrameCaptured += (_, f) => { var copy = new InputFrame(); copy.CopyFrom(f); replayedFrames.Add(copy); };
        playHost.Step(frames);

        Assert.True(replay.Finished);
        Assert.Equal(recorded.Seen, replayed.Seen);
        // Two runs that both missed the events would also be equal, so these lines prove that the
        // one-frame key press and the second finger were really seen.
        Assert.Contains(recorded.Seen, s => s.Contains("kdownSpace"));
        Assert.Contains(recorded.Seen, s => s.Contains("finger 3 Ended"));
        for (int i = 0; i < frames; i++) AssertSame(recordedFrames[i], replayedFrames[i], i);
    }

    [Fact]
    public void TypedTextAndAWheelFromTheDeviceAreRecordedToo()
    {
        var file = Path.Combine(TestHosts.NewTempDir(), "typed.input");
        var (host, _) = TestHosts.WithScene();
        // Quotes, a line break and non-ASCII characters would break a recording of one JSON object
        // per line unless they are escaped and decoded properly.
        host.Runtime.Input.SetDevice(new TypingDevice("恐龙 \"ok\"\n"));
        using (InputRecorder.Start(host.Runtime.Input, file, host.Runtime.Log)) host.Step(2);

        var replay = InputReplayDevice.Load(file, host.Runtime.Log)!;
        var f = new InputFrame();
        // Polled directly, without a host, into an empty frame. The device types the text again in
        // both recorded frames, so one poll must yield it exactly once.
        replay.Poll(f);
        Assert.Equal("恐龙 \"ok\"\n", new string(f.Typed.ToArray()));
        Assert.Equal(new Vector2(0.5f, -2f), f.MouseWheel);
    }

    private sealed class TypingDevice(string text) : IInputDevice
    {
        public void Poll(InputFrame frame)
        {
            frame.Typed.AddRange(text);
            frame.MouseWheel = new Vector2(0.5f, -2f);
        }
    }

    [Fact]
    public void ADamagedRecordingPlaysUpToTheDamageAndSaysWhere()
    {
        var dir = TestHosts.NewTempDir();
        var log = new Log { EchoToConsole = false };
        var warnings = new List<string>();
        log.Written += (level, msg) => { if (level == LogLevel.Warning) warnings.Add(msg); };

        var file = Path.Combine(dir, "cut.input");
        File.WriteAllLines(file, ["{\"input\":\"tinyrigs-input\",\"version\":1}", "{\"f\":1,\"m\":[1,2]}", "{\"f\":2,\"m\":[3,", "{\"f\":3,\"m\":[5,6]}"]);
        var replay = InputReplayDevice.Load(file, log)!;
        Assert.Equal(1, replay.FrameCount);
        Assert.Contains(warnings, w => w.Contains("line 3"));

        var other = Path.Combine(dir, "notes.txt");
        File.WriteAllText(other, "hello");
        Assert.Null(InputReplayDevice.Load(other, log));
        Assert.Null(InputReplayDevice.Load(Path.Combine(dir, "missing.input"), log));
        // One warning each for the cut recording, the file without a header and the missing file.
        // The last two give null, and none of them counts as an error.
        Assert.Equal(3, warnings.Count);
        Assert.Equal(0, log.ErrorCount);
    }

    /// <summary>
    /// Floats are compared exactly, with no tolerance, since a replay must not drift. Keys and pad
    /// buttons are compared as sets because their order carries no meaning.
    /// </summary>
    private static void AssertSame(InputFrame a, InputFrame b, int frame)
    {
        Assert.True(a.MousePosition == b.MousePosition, $"frame {frame}: mouse {a.MousePosition} vs {b.MousePosition}");
        Assert.Equal(a.MouseButtons, b.MouseButtons);
        Assert.Equal(a.MouseWheel, b.MouseWheel);
        Assert.True(a.KeysDown.SetEquals(b.KeysDown), $"frame {frame}: keys");
        Assert.True(a.PadButtons.SetEquals(b.PadButtons), $"frame {frame}: pad buttons");
        Assert.Equal(a.PadAxes, b.PadAxes);
        Assert.Equal(a.PadConnected, b.PadConnected);
        Assert.Equal(a.Fingers, b.Fingers);
        Assert.Equal(a.Typed, b.Typed);
    }
}
