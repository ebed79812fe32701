using System.Numerics;
using Raylib_cs;

namespace TinyRigs.Engine;

/// <summary>
/// Reads the raylib window's mouse, keyboard, first gamepad, touches and typed characters into an
/// input frame, with screen points flipped to the engine's bottom-left origin. Between frames the
/// window host pumps it, so presses that end before the next frame are still noted.
/// </summary>
public sealed class RaylibInputDevice : ISubFrameInputDevice
{
    private static readonly Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly HashSet<int> keyCodes = keys.Select(k => (int)k).ToHashSet();
    private static readonly GamepadButton[] padButtons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.None).ToArray();
    private static readonly MouseButton[] mouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    // What the window reported before the last look; each of its polls is read exactly once.
    private readonly bool[] lastMouse = new bool[3];
    private readonly List<char> pendingChars = new();
    private Vector2 pendingWheel;
    // Whether the window's wheel reading belongs to a poll whose turn has not been counted yet.
    private bool wheelUncounted;

    /// <summary>On an emulated phone the held left mouse button is finger 0, so the touch paths can be tried with a mouse.</summary>
    public bool MouseIsFinger { get; init; }

    /// <summary>
    /// Collects the window's queued key presses, characters and wheel turns, asks it for new events,
    /// and notes any mouse button that changed. Called while the host waits between frames and
    /// once more just before each frame is read, and between the steps of a long frame. The wheel of
    /// each window poll is counted once, here before the poll replaces it or in <see cref="Poll"/>.
    /// </summary>
    public void Pump(InputEdges edges)
    {
        CollectQueued(edges);
        if (wheelUncounted)
        {
            var wheel = Raylib.GetMouseWheelMoveV();
            pendingWheel += new Vector2(wheel.X, wheel.Y);
        }
        Raylib.PollInputEvents();
        wheelUncounted = true;
        CollectQueued(edges);
        var at = MousePoint();
        for (int i = 0; i < mouseButtons.Length; i++)
        {
            bool down = Raylib.IsMouseButtonDown(mouseButtons[i]);
            if (down == lastMouse[i]) continue;
            lastMouse[i] = down;
            if (down) edges.MousePressed(i, at);
            else edges.MouseReleased(i);
            if (MouseIsFinger && i == 0)
            {
                if (down) edges.FingerBegan(0, at);
                else edges.FingerEnded(0);
            }
        }
    }

    private void CollectQueued(InputEdges edges)
    {
        // The window keeps key presses in a queue until its next poll, however short the press was.
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (keyCodes.Contains(k)) edges.KeyPressed((Key)k);
        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) pendingChars.Add((char)c);
    }

    /// <summary>The window polled its events itself (at the end of drawing a frame).</summary>
    public void WindowPolled() => wheelUncounted = true;

    private static Vector2 MousePoint()
    {
        var m = Raylib.GetMousePosition();
        return new Vector2(m.X, Raylib.GetScreenHeight() - m.Y);
    }

    public void Poll(InputFrame frame)
    {
        frame.MousePosition = MousePoint();
        for (int i = 0; i < mouseButtons.Length; i++) lastMouse[i] = frame.MouseButtons[i] = Raylib.IsMouseButtonDown(mouseButtons[i]);
        var wheel = wheelUncounted ? Raylib.GetMouseWheelMoveV() : default;
        frame.MouseWheel += pendingWheel + new Vector2(wheel.X, wheel.Y);
        pendingWheel = Vector2.Zero;
        wheelUncounted = false;

        frame.KeysDown.Clear();
        foreach (var k in keys)
            if (Raylib.IsKeyDown((KeyboardKey)(int)k)) frame.KeysDown.Add(k);

        frame.PadButtons.Clear();
        frame.PadConnected = Raylib.IsGamepadAvailable(0);
        if (frame.PadConnected)
        {
            foreach (var b in padButtons)
                if (Raylib.IsGamepadButtonDown(0, (Raylib_cs.GamepadButton)(int)b)) frame.PadButtons.Add(b);
            for (int a = 0; a < frame.PadAxes.Length; a++) frame.PadAxes[a] = Raylib.GetGamepadAxisMovement(0, (Raylib_cs.GamepadAxis)a);
        }
        else Array.Clear(frame.PadAxes);

        // Desktops report no touches (the mouse stands in); touch screens that do report them feed real fingers.
        frame.Fingers.Clear();
        float h = Raylib.GetScreenHeight();
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            frame.Fingers.Add((Raylib.GetTouchPointId(i), new Vector2(p.X, h - p.Y)));
        }
        if (MouseIsFinger && touches == 0 && frame.MouseButtons[0]) frame.Fingers.Add((0, frame.MousePosition));

        frame.Typed.AddRange(pendingChars);
        pendingChars.Clear();
    }
}
