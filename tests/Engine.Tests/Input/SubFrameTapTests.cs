/*
 * Checks that a press and a release arriving between two frames are spread over successive frames,
 * so that game code polling once a frame misses neither. Press and Lift queue the events on the
 * injector without stepping, and Seen turns the state after a step into one word. The same
 * sequences run for mouse, key and finger. Two further tests follow such a tap up to a UI button's
 * click, and through a device that reports events itself when pumped between frames.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Engine.Tests.UI;

namespace TinyRigs.Engine.Tests.Input;

/// <summary>Presses and releases that both happen between two frames are still seen, one frame each.</summary>
public class SubFrameTapTests
{
    /// <summary>
    /// Public because the public theory methods take it as a parameter.
    /// </summary>
    public enum Pointer { Mouse, Key, Finger }

    private static void Press(InputInjector inj, Pointer p, Vector2 at)
    {
        switch (p)
        {
            // Moves before pressing, so the press happens at the given point.
            case Pointer.Mouse: inj.MoveMouse(at); inj.SetMouseButton(0, true); break;
            case Pointer.Key: inj.KeyDown(Key.Space); break;
            case Pointer.Finger: inj.FingerDown(0, at); break;
        }
    }

    private static void Lift(InputInjector inj, Pointer p)
    {
        switch (p)
        {
            case Pointer.Mouse: inj.SetMouseButton(0, false); break;
            case Pointer.Key: inj.KeyUp(Key.Space); break;
            case Pointer.Finger: inj.FingerUp(0); break;
        }
    }

    /// <summary>What game code sees of the pointer this frame: "down", "held", "up" or "-".</summary>
    private static string Seen(TinyRigs.Engine.Input i, Pointer p)
    {
        switch (p)
        {
            case Pointer.Mouse: return i.GetMouseButtonDown(0) ? "down" : i.GetMouseButtonUp(0) ? "up" : i.GetMouseButton(0) ? "held" : "-";
            case Pointer.Key: return i.GetKeyDown(Key.Space) ? "down" : i.GetKeyUp(Key.Space) ? "up" : i.GetKey(Key.Space) ? "held" : "-";
            default:
                // A finger leaves the touch list after its Ended frame, so an empty list stands
                // for "-".
                if (i.TouchCount == 0) return "-";
                return i.GetTouch(0).Phase switch { TouchPhase.Began => "down", TouchPhase.Ended => "up", _ => "held" };
        }
    }

    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Key)]
    [InlineData(Pointer.Finger)]
    public void ATapInsideOneFrameIsAPressThisFrameAndAReleaseTheNext(Pointer p)
    {
        var (host, _) = TestHosts.WithScene();
        var input = host.Runtime.Input;
        host.Step();
        // No frame runs between the two calls, so the pointer's state before and after is the
        // same: up. Only the queued events can reveal the tap.
        Press(input.Injector, p, new Vector2(300, 400));
        Lift(input.Injector, p);
        var seen = new List<string>();
        for (int i = 0; i < 4; i++) { host.Step(); seen.Add(Seen(input, p)); }
        Assert.Equal(["down", "up", "-", "-"], seen);
    }

    [Theory]
    [InlineData(Pointer.Mouse)]
    [InlineData(Pointer.Key)]
    [InlineData(Pointer.Finger)]
    public void LiftingAndPressingAgainInsideOneFrameIsAReleaseThenAPress(Pointer p)
    {
        var (host, _) = TestHosts.WithScene();
        var input = host.Runtime.Input;
        Press(input.Injector, p, new Vector2(300, 400));
        // The first frame shows "down" and the second "held", which is the state the next part
        // starts from.
        host.Step(2);
        Assert.Equal("held", Seen(input, p));
        // The pointer ends as it began, pressed, yet the release has to show for one frame before
        // the new press does.
        Lift(input.Injector, p);
        Press(input.Injector, p, new Vector2(300, 400));
        var seen = new List<string>();
        for (int i = 0; i < 3; i++) { host.Step(); seen.Add(Seen(input, p)); }
        Assert.Equal(["up", "down", "held"], seen);
    }

    [Fact]
    public void AButtonClicksOnATapShorterThanAFrame()
    {
        using var f = new UIFixture();
        var img = f.Box("play", Vector2.Zero, new Vector2(300, 120));
        var button = img.SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        f.Host.Step();
        // Pressed on the button and lifted again before the frame ran.
        f.Inject.MoveMouse(f.Screen(Vector2.Zero));
        f.Inject.SetMouseButton(0, true);
        f.Inject.SetMouseButton(0, false);
        // Two frames are needed: the first delivers the press and the second the release that
        // completes the click.
        f.Host.Step(2);
        Assert.Equal(1, clicks);
    }

    /// <summary>A window-like device that saw a click between two of its frame readings.</summary>
    private sealed class PumpedDevice : ISubFrameInputDevice
    {
        public bool ClickPending;
        /// <summary>
        /// Polling reports the button as up, so a click can reach the input only through Pump.
        /// </summary>
        public void Poll(InputFrame frame) => frame.MouseButtons[0] = false;
        public void Pump(InputEdges edges)
        {
            if (!ClickPending) return;
            // Cleared before reporting, so a further pump doesn't repeat the click.
            ClickPending = false;
            edges.MousePressed(0, new Vector2(10, 10));
            edges.MouseReleased(0);
        }
    }

    [Fact]
    public void ADeviceLookedAtBetweenFramesKeepsAClickItSawThere()
    {
        var device = new PumpedDevice();
        // Built without a host, so the test decides by itself when frames begin and when the
        // device is pumped.
        var input = new TinyRigs.Engine.Input(device);
        input.BeginFrame(1);
        device.ClickPending = true;
        input.PumpDevice();
        input.BeginFrame(2);
        Assert.True(input.GetMouseButtonDown(0));
        // Poll leaves the position alone, so this value can only have come with the press event.
        Assert.Equal(new Vector2(10, 10), input.MousePosition);
        input.BeginFrame(3);
        Assert.True(input.GetMouseButtonUp(0));
    }
}
