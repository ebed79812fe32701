using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// Per-frame input state: mouse, keyboard, gamepad and a real touch list. Each frame the device is
/// polled, then injected overrides (tests, input scripts, replays) are applied, so everything the
/// game reads can be driven without a device. Screen points are pixels, origin bottom-left, y up.
/// </summary>
public sealed class Input
{
    private readonly InputFrame current = new(), previous = new();
    private readonly List<Touch> touches = new();
    private readonly Dictionary<int, Vector2> lastFingerPos = new();
    private readonly List<int> scratchIds = new();
    private IInputDevice device;

    /// <summary>Presses and releases noted since the last frame, so taps shorter than a frame are seen.</summary>
    public InputEdges Edges { get; } = new();

    /// <summary>Injected state that replaces the device's for the fields it sets.</summary>
    public InputInjector Injector { get; }

    /// <summary>Called while a frame is being read, before injected input is applied (script players inject here).</summary>
    public event Action<int>? Sampling;

    /// <summary>Called after each frame's state is final (recorders listen).</summary>
    public event Action<int, InputFrame>? FrameCaptured;

    /// <summary>When set, the device is ignored entirely and only injected input counts.</summary>
    public bool DeviceMuted { get; set; }

    /// <summary>The device itself (not injected input) has the mouse button or a finger down this frame.</summary>
    public bool DevicePointerDown { get; private set; }

    /// <summary>The device itself pressed the mouse button or put a finger down this frame.</summary>
    public bool DevicePointerPressed { get; private set; }

    public Input(IInputDevice device)
    {
        this.device = device;
        Injector = new InputInjector(Edges);
    }

    public void SetDevice(IInputDevice d) => device = d;

    public int ScreenHeight { get; set; } = 720;

    public Vector2 MousePosition => current.MousePosition;
    public Vector2 MouseDelta => current.MousePosition - previous.MousePosition;
    public Vector2 MouseWheel => current.MouseWheel;
    public IReadOnlyList<Touch> Touches => touches;
    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];
    public InputFrame CurrentFrame => current;
    /// <summary>Some key is held this frame (the device's or injected).</summary>
    public bool AnyKeyHeld => current.KeysDown.Count > 0;

    public bool AnyKeyDown => current.KeysDown.Count > previous.KeysDown.Count || current.MouseButtons.Any(b => b);
    public IReadOnlyList<char> TypedCharacters => current.Typed;

    public bool GetMouseButton(int button) => current.MouseButtons[button];
    public bool GetMouseButtonDown(int button) => current.MouseButtons[button] && !previous.MouseButtons[button];
    public bool GetMouseButtonUp(int button) => !current.MouseButtons[button] && previous.MouseButtons[button];

    public bool GetKey(Key k) => current.KeysDown.Contains(k);
    public bool GetKeyDown(Key k) => current.KeysDown.Contains(k) && !previous.KeysDown.Contains(k);
    public bool GetKeyUp(Key k) => !current.KeysDown.Contains(k) && previous.KeysDown.Contains(k);

    public bool GamepadConnected => current.PadConnected;
    public bool GetPadButton(GamepadButton b) => current.PadButtons.Contains(b);
    public bool GetPadButtonDown(GamepadButton b) => current.PadButtons.Contains(b) && !previous.PadButtons.Contains(b);
    public bool GetPadButtonUp(GamepadButton b) => !current.PadButtons.Contains(b) && previous.PadButtons.Contains(b);
    public float GetPadAxis(GamepadAxis a) => current.PadAxes[(int)a];

    /// <summary>Reads the device and the injector into this frame's state.</summary>
    public void BeginFrame(int frameNumber)
    {
        previous.CopyFrom(current);
        // The raw state carries over between frames (the headless device leaves it alone); a tap that
        // was only shown for a frame is not part of it, so it lifts again next frame.
        raw.MouseWheel = Vector2.Zero;
        raw.Typed.Clear();
        PumpDevice();
        bool deviceWasDown = DevicePointerDown;
        if (!DeviceMuted) device.Poll(raw);
        // What the player's own hand does, before any injected input covers it (a device that reads nothing reports nothing).
        DevicePointerDown = !DeviceMuted && device is not NullInputDevice && (raw.MouseButtons[0] || raw.Fingers.Count > 0);
        DevicePointerPressed = DevicePointerDown && !deviceWasDown;
        Sampling?.Invoke(frameNumber);
        Injector.Apply(raw);
        current.CopyFrom(raw);
        Edges.Apply(current, previous);
        BuildTouches();
        FrameCaptured?.Invoke(frameNumber, current);
    }

    /// <summary>Lets a device that can look between frames note what changed since it last looked.</summary>
    public void PumpDevice()
    {
        if (!DeviceMuted && device is ISubFrameInputDevice d) d.Pump(Edges);
    }

    private readonly InputFrame raw = new();

    /// <summary>Sets a frame's state directly (replay of a recording).</summary>
    public void LoadFrame(InputFrame frame)
    {
        raw.CopyFrom(frame);
        current.CopyFrom(frame);
        BuildTouches();
    }

    private void BuildTouches()
    {
        // Fingers that lifted since last frame report Ended once; new ones Began; others Moved or Stationary.
        touches.Clear();
        scratchIds.Clear();
        foreach (var (id, pos) in current.Fingers)
        {
            scratchIds.Add(id);
            if (lastFingerPos.TryGetValue(id, out var last))
            {
                var t = new Touch(id, pos, pos == last ? TouchPhase.Stationary : TouchPhase.Moved) { DeltaPosition = pos - last };
                touches.Add(t);
            }
            else touches.Add(new Touch(id, pos, TouchPhase.Began));
        }
        foreach (var kv in lastFingerPos)
            if (!scratchIds.Contains(kv.Key)) touches.Add(new Touch(kv.Key, kv.Value, TouchPhase.Ended));
        lastFingerPos.Clear();
        foreach (var (id, pos) in current.Fingers) lastFingerPos[id] = pos;
    }
}
