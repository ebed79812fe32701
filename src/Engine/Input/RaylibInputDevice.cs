using System.Numerics;
using Raylib_cs;

namespace TinyRigs.Engine;

/// <summary>
/// Reads the raylib window's mouse, keyboard, first gamepad, touches and typed characters into an
/// input frame, with screen points flipped to the engine's bottom-left origin.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    private static readonly Key[] keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly GamepadButton[] padButtons = Enum.GetValues<GamepadButton>().Where(b => b != GamepadButton.None).ToArray();
    private static readonly MouseButton[] mouseButtons = [MouseButton.Left, MouseButton.Right, MouseButton.Middle];

    /// <summary>On an emulated phone the held left mouse button is finger 0, so the touch paths can be tried with a mouse.</summary>
    public bool MouseIsFinger { get; init; }

    public void Poll(InputFrame frame)
    {
        float h = Raylib.GetScreenHeight();
        var m = Raylib.GetMousePosition();
        frame.MousePosition = new Vector2(m.X, h - m.Y);
        for (int i = 0; i < mouseButtons.Length; i++) frame.MouseButtons[i] = Raylib.IsMouseButtonDown(mouseButtons[i]);
        var wheel = Raylib.GetMouseWheelMoveV();
        frame.MouseWheel += new Vector2(wheel.X, wheel.Y);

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
        int touches = Raylib.GetTouchPointCount();
        for (int i = 0; i < touches; i++)
        {
            var p = Raylib.GetTouchPosition(i);
            frame.Fingers.Add((Raylib.GetTouchPointId(i), new Vector2(p.X, h - p.Y)));
        }
        if (MouseIsFinger && touches == 0 && frame.MouseButtons[0]) frame.Fingers.Add((0, frame.MousePosition));

        for (int c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c <= char.MaxValue) frame.Typed.Add((char)c);
    }
}
