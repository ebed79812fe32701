/*
 * Runs short input scripts through a ScriptPlayer in a headless host and checks what game code
 * sees of them. Play parses the text, gives the player a resolver from control names to screen
 * points and registers it as a runtime system, so actions advance only as the host steps frames.
 * The tests then step to a chosen moment and read the mouse, touches or keys. They cover parse
 * faults, timing, overlapping actions, controls that appear late or never, slow frames and the
 * return of the real mouse.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.Input;

public class ScriptPlayerTests
{
    private static readonly Dictionary<string, Vector2> Controls = new()
    {
        ["动力控制/脚踏板"] = new Vector2(1700, 200),
        ["档位控制/挡位拉杆"] = new Vector2(200, 300),
        ["档位控制/位置预判"] = new Vector2(200, 500),
    };

    /// <summary>
    /// The resolver answers null for a name missing from Controls, which the player takes as a
    /// control that isn't there yet. It can be replaced on the returned player before stepping.
    /// </summary>
    private static (HeadlessHost host, ScriptPlayer player) Play(string text, bool touch = false)
    {
        var (host, _) = TestHosts.WithScene();
        var player = new ScriptPlayer(host.Runtime, InputScript.Parse(text))
        {
            ResolveControl = c => Controls.TryGetValue(c, out var p) ? p : null,
            UseTouch = touch,
        };
        host.Runtime.AddSystem(player);
        return (host, player);
    }

    [Theory]
    [InlineData("at x press a", "not a valid time")]
    [InlineData("now press a", "starts with 'at SECONDS'")]
    [InlineData("at 1 jump a", "unknown action 'jump'")]
    [InlineData("at 1 hold a", "hold needs 'for SECONDS'")]
    [InlineData("at 1 drag a", "drag needs 'to TARGET'")]
    [InlineData("at 1 key Banana", "unknown key 'Banana'")]
    public void BadLinesNameTheLineAndTheProblem(string line, string expected)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("# header\n" + line, "s.txt"));
        Assert.Contains("s.txt:2:", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void HoldPressesTheMouseOnTheControlForItsDuration()
    {
        var (host, player) = Play("at 0.5 hold 动力控制/脚踏板 for 1");
        var input = host.Runtime.Input;
        // Brackets the press: still up after 29 frames and down after 31, which leaves room for it
        // to land on frame 30 or 31.
        host.Step(29);
        Assert.False(input.GetMouseButton(0));
        host.Step(2);
        Assert.True(input.GetMouseButton(0));
        Assert.Equal(Controls["动力控制/脚踏板"], input.MousePosition);
        host.Step(HeadlessHost.Frames(1f));
        Assert.False(input.GetMouseButton(0));
        Assert.True(player.Finished);
    }

    [Fact]
    public void OnATouchScreenConcurrentActionsUseSeparateFingers()
    {
        var (host, _) = Play("at 0 hold 动力控制/脚踏板 for 2\nat 0.5 tap 档位控制/挡位拉杆", touch: true);
        var input = host.Runtime.Input;
        // The extra frame lands where the tap has just started. Began lasts a single frame, so
        // stepping further would miss it.
        host.Step(HeadlessHost.Frames(0.5f) + 1);
        Assert.Equal(2, input.TouchCount);
        Assert.Contains(input.Touches, t => t.FingerId == 0 && t.Position == Controls["动力控制/脚踏板"]);
        Assert.Contains(input.Touches, t => t.FingerId == 1 && t.Phase == TouchPhase.Began);
        // Five frames later the tap has lifted, while the two-second hold keeps its finger down.
        host.Step(5);
        Assert.Equal(1, input.TouchCount);
    }

    [Fact]
    public void DragMovesFromOneControlToAnotherThenLifts()
    {
        var (host, player) = Play("at 0 drag 档位控制/挡位拉杆 to 档位控制/位置预判 over 0.5");
        var input = host.Runtime.Input;
        host.Step(2);
        Assert.True(input.GetMouseButton(0));
        // Both controls have x 200, so only Y, going from 300 to 500, can show the movement.
        float y1 = input.MousePosition.Y;
        host.Step(10);
        Assert.True(input.MousePosition.Y > y1);
        host.Step(30);
        Assert.False(input.GetMouseButton(0));
        Assert.Equal(Controls["档位控制/位置预判"], input.MousePosition);
    }

    [Fact]
    public void AControlThatAppearsLateIsWaitedForAndLaterActionsShiftWithIt()
    {
        var (host, player) = Play("at 0.5 tap late\nafter 0.5 key Space for 1");
        var input = host.Runtime.Input;
        var late = new Vector2(300, 300);
        // Keeps the old resolver in a local first; a lambda that read player.ResolveControl would
        // call itself without end.
        var resolve = player.ResolveControl;
        bool shown = false;
        player.ResolveControl = c => c == "late" ? (shown ? late : null) : resolve(c);
        // Two seconds is well past the tap's own time of 0.5, yet nothing is pressed while the
        // control can't be found.
        host.Step(HeadlessHost.Frames(2f));
        Assert.False(input.GetMouseButton(0));
        shown = true;
        host.Step(1);
        Assert.True(input.GetMouseButton(0));
        Assert.Equal(late, input.MousePosition);
        // 'after 0.5' counts from the tap as it really happened: at 0.3 s the key is still up, at
        // about 0.6 s it is down.
        host.Step(HeadlessHost.Frames(0.3f));
        Assert.False(input.GetKey(Key.Space));
        host.Step(HeadlessHost.Frames(0.3f));
        Assert.True(input.GetKey(Key.Space));
        Assert.Equal(0, player.Errors);
    }

    [Fact]
    public void AnUnknownControlIsLoggedAndTheScriptGoesOn()
    {
        var (host, player) = Play("at 0 tap nowhere\nat 0.2 key Space");
        // The player gives up on a control after MaxWaitSeconds; the extra second lets the key
        // action that follows run to its end.
        host.Step(HeadlessHost.Frames(ScriptPlayer.MaxWaitSeconds + 1f));
        Assert.Equal(1, player.Errors);
        Assert.True(host.Runtime.Log.ErrorCount >= 1);
        Assert.True(player.Finished);
    }

    /// <summary>What the mouse's left button did in each frame of <paramref name="frames"/> frames of <paramref name="seconds"/> each.</summary>
    private static List<string> MouseAtFrameRate(HeadlessHost host, int frames, float seconds)
    {
        var input = host.Runtime.Input;
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            host.Runtime.Frame(seconds);
            // The edges are asked for first because a button also counts as held in the frame it
            // goes down.
            seen.Add(input.GetMouseButtonDown(0) ? "down" : input.GetMouseButtonUp(0) ? "up" : input.GetMouseButton(0) ? "held" : "-");
        }
        return seen;
    }

    [Theory]
    [InlineData(1f / 15f)]
    [InlineData(1f / 8f)]
    public void OnSlowFramesEveryTapIsSeenDownThenUpAndTheNextWaitsItsTurn(float frameSeconds)
    {
        // The 0.02 s gap is shorter than either frame length (about 0.067 s and 0.125 s), so the
        // second tap falls due before the first has shown its release. It has to wait, or the two
        // would merge into one press.
        var (host, player) = Play("at 0.2 tap 档位控制/挡位拉杆\nafter 0.02 tap 动力控制/脚踏板");
        var seen = MouseAtFrameRate(host, 10, frameSeconds);
        Assert.Equal(2, seen.Count(s => s == "down"));
        Assert.Equal(2, seen.Count(s => s == "up"));
        int first = seen.IndexOf("down");
        // Four frames in a row, with no idle or held frame between the taps.
        Assert.Equal(["down", "up", "down", "up"], seen.GetRange(first, 4));
        Assert.True(player.Finished);
        Assert.Equal(0, host.Runtime.Log.WarningCount);
    }

    /// <summary>The player's own mouse, resting somewhere on the screen.</summary>
    private sealed class RealMouse : IInputDevice
    {
        public void Poll(InputFrame frame) => frame.MousePosition = new Vector2(640, 360);
    }

    [Fact]
    public void TheRealMouseCountsAgainOnceTheScriptIsDone()
    {
        var (host, player) = Play("at 0.1 hold 动力控制/脚踏板 for 0.5");
        var input = host.Runtime.Input;
        input.SetDevice(new RealMouse());
        host.Step(HeadlessHost.Frames(0.3f));
        // The device reports (640, 360) in each poll, so this shows that the script's position
        // wins while the script runs.
        Assert.Equal(Controls["动力控制/脚踏板"], input.MousePosition);
        host.StepUntil(() => player.Finished, 120);
        // Allows two frames after the script's end for the injector to let go and the device's
        // position to come through.
        host.Step(2);
        Assert.Equal(new Vector2(640, 360), input.MousePosition);
        Assert.False(input.Injector.IsActive);
    }
}
