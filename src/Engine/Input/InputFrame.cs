using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// The raw input of one frame as a device (or a script, or a recording) reports it: where the mouse
/// is and what is held. Edges (pressed this frame) are derived by <see cref="Input"/> from two frames.
/// </summary>
public sealed class InputFrame
{
    public Vector2 MousePosition;
    public bool[] MouseButtons = new bool[3];
    public Vector2 MouseWheel;
    public readonly HashSet<Key> KeysDown = new();
    public readonly HashSet<GamepadButton> PadButtons = new();
    public readonly float[] PadAxes = new float[6];
    public bool PadConnected;
    /// <summary>Fingers on the screen (id and position); phases are derived.</summary>
    public readonly List<(int id, Vector2 pos)> Fingers = new();
    /// <summary>Characters typed this frame.</summary>
    public readonly List<char> Typed = new();

    public void CopyFrom(InputFrame o)
    {
        MousePosition = o.MousePosition;
        Array.Copy(o.MouseButtons, MouseButtons, 3);
        MouseWheel = o.MouseWheel;
        KeysDown.Clear(); AddAll(KeysDown, o.KeysDown);
        PadButtons.Clear(); AddAll(PadButtons, o.PadButtons);
        Array.Copy(o.PadAxes, PadAxes, PadAxes.Length);
        PadConnected = o.PadConnected;
        Fingers.Clear(); Fingers.AddRange(o.Fingers);
        Typed.Clear(); Typed.AddRange(o.Typed);
    }

    /// <summary>Adds every member of <paramref name="from"/>: HashSet's own UnionWith walks it through a boxed enumerator, garbage every frame.</summary>
    internal static void AddAll<T>(HashSet<T> to, HashSet<T> from)
    {
        foreach (var x in from) to.Add(x);
    }
}

/// <summary>Where a frame's raw input comes from: the window, or nothing (headless).</summary>
public interface IInputDevice
{
    /// <summary>Fills <paramref name="frame"/> with the device's current state.</summary>
    void Poll(InputFrame frame);
}

/// <summary>Headless: no device; the mouse stays where it was and nothing is held.</summary>
public sealed class NullInputDevice : IInputDevice
{
    public void Poll(InputFrame frame) { }
}

/// <summary>A device that can be looked at between frames, so presses shorter than a frame are noted.</summary>
public interface ISubFrameInputDevice : IInputDevice
{
    /// <summary>Reads what the device saw since it last looked, noting presses and releases in <paramref name="edges"/>.</summary>
    void Pump(InputEdges edges);
}
