/*
 * Lays scripted input over the state a device has filled in. Calls between frames only record what
 * is wanted; Input.BeginFrame then runs Apply after the device poll and the Sampling event, so
 * input injected in that event counts in the same frame. Presses and releases of mouse buttons,
 * keys and fingers are also noted in the shared InputEdges, which Input applies afterwards, so a
 * press and release made between two frames still shows for one.
 */
using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// Input that tests and scripts put in place of a device's. Whatever is set here wins over the
/// device for that field until it is released.
/// </summary>
public sealed class InputInjector
{
    private readonly InputEdges edges;

    private Vector2? mouse;
    /// <summary>
    /// Null leaves the button to the device, while false holds it up even if the device has it
    /// down.
    /// </summary>
    private readonly bool?[] buttons = new bool?[3];
    private readonly HashSet<Key> keys = new();
    /// <summary>
    /// Keys to lift at the next Apply. The frame passed in keeps its contents between frames, so
    /// dropping a key from the held set alone would leave it down when the device does not rewrite
    /// it.
    /// </summary>
    private readonly HashSet<Key> releasedKeys = new();
    private readonly HashSet<GamepadButton> pad = new();
    private readonly float?[] axes = new float?[6];
    private readonly SortedDictionary<int, Vector2> fingers = new();
    private bool fingersOwned;
    private Vector2 wheel;

    internal InputInjector(InputEdges edges) => this.edges = edges;

    public bool IsActive => mouse.HasValue || keys.Count > 0 || fingersOwned || pad.Count > 0 || buttons.Any(b => b.HasValue);

    public void MoveMouse(Vector2 screenPoint) => mouse = screenPoint;
    public void SetMouseButton(int button, bool down)
    {
        buttons[button] = down;
        // The press carries the injected position of this moment: move to A, press, release, move
        // to B within one frame still clicks at A.
        if (down) edges.MousePressed(button, mouse);
        else edges.MouseReleased(button);
    }
    public void ReleaseMouseButton(int button) => buttons[button] = null;
    public void ScrollWheel(Vector2 delta) => wheel += delta;

    public void KeyDown(Key k) { keys.Add(k); releasedKeys.Remove(k); edges.KeyPressed(k); }
    public void KeyUp(Key k) { keys.Remove(k); releasedKeys.Add(k); edges.KeyReleased(k); }

    public void PadDown(GamepadButton b) => pad.Add(b);
    public void PadUp(GamepadButton b) => pad.Remove(b);
    public void SetAxis(GamepadAxis a, float? v) => axes[(int)a] = v;

    /// <summary>Puts a finger down or moves it; while any finger is injected the device's touches are replaced.</summary>
    public void FingerDown(int id, Vector2 screenPoint)
    {
        // Only a new id counts as a press; repeating the call for a finger already down just moves
        // it.
        if (!fingers.ContainsKey(id)) edges.FingerBegan(id, screenPoint);
        fingers[id] = screenPoint;
        fingersOwned = true;
    }
    public void FingerMove(int id, Vector2 screenPoint) { if (fingers.ContainsKey(id)) fingers[id] = screenPoint; }
    public void FingerUp(int id) { if (fingers.Remove(id)) edges.FingerEnded(id); }

    public void Clear()
    {
        mouse = null;
        Array.Clear(buttons);
        keys.Clear();
        releasedKeys.Clear();
        pad.Clear();
        Array.Clear(axes);
        fingers.Clear();
        fingersOwned = false;
        wheel = Vector2.Zero;
    }

    internal void Apply(InputFrame f)
    {
        if (mouse.HasValue) f.MousePosition = mouse.Value;
        for (int i = 0; i < 3; i++) if (buttons[i].HasValue) f.MouseButtons[i] = buttons[i]!.Value;
        f.MouseWheel += wheel;
        // Scrolling adds up between frames and is spent once: two calls of 1 give 2 in this frame,
        // then 0.
        wheel = Vector2.Zero;
        foreach (var k in releasedKeys) f.KeysDown.Remove(k);
        releasedKeys.Clear();
        InputFrame.AddAll(f.KeysDown, keys);
        InputFrame.AddAll(f.PadButtons, pad);
        if (pad.Count > 0) f.PadConnected = true;
        for (int i = 0; i < axes.Length; i++) if (axes[i].HasValue) { f.PadAxes[i] = axes[i]!.Value; f.PadConnected = true; }
        if (fingersOwned)
        {
            f.Fingers.Clear();
            foreach (var kv in fingers) f.Fingers.Add((kv.Key, kv.Value));
            // Ownership outlasts the last finger by one Apply, so the emptied list reaches the
            // frame and the touch ends before the device's fingers count again.
            if (fingers.Count == 0) fingersOwned = false;
        }
    }
}
