using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// Presses and releases seen since the last frame, kept so that a tap shorter than a frame is not
/// lost: a press that is already over when the frame is read still shows as held for that frame
/// (and so as released the next), and a release followed by a new press shows as a release first.
/// Devices that see input between frames and the injector note their changes here.
/// </summary>
public sealed class InputEdges
{
    private const int MouseButtons = 3;
    private readonly bool[] mousePressed = new bool[MouseButtons], mouseReleased = new bool[MouseButtons];
    private readonly Vector2?[] mousePressAt = new Vector2?[MouseButtons];
    private readonly HashSet<Key> keysPressed = new(), keysReleased = new();
    private readonly Dictionary<int, Vector2> fingersBegan = new();
    private readonly HashSet<int> fingersEnded = new();
    private readonly List<int> scratch = new();

    /// <summary>A mouse button went down; <paramref name="at"/> is where, when the source knows it.</summary>
    public void MousePressed(int button, Vector2? at)
    {
        if ((uint)button >= MouseButtons) return;
        if (!mousePressed[button]) mousePressAt[button] = at;
        mousePressed[button] = true;
    }

    public void MouseReleased(int button)
    {
        if ((uint)button < MouseButtons) mouseReleased[button] = true;
    }

    public void KeyPressed(Key k) => keysPressed.Add(k);
    public void KeyReleased(Key k) => keysReleased.Add(k);

    public void FingerBegan(int id, Vector2 at) => fingersBegan.TryAdd(id, at);
    public void FingerEnded(int id) => fingersEnded.Add(id);

    /// <summary>
    /// Adjusts this frame's state so every noted change is seen, then forgets them. Each control
    /// changes at most once a frame, so the state the sources settled on shows one frame later.
    /// </summary>
    internal void Apply(InputFrame frame, InputFrame previous)
    {
        for (int b = 0; b < MouseButtons; b++)
        {
            bool was = previous.MouseButtons[b], now = frame.MouseButtons[b];
            if (mousePressed[b] && !was && !now)
            {
                frame.MouseButtons[b] = true;
                if (mousePressAt[b] is Vector2 at) frame.MousePosition = at;
            }
            else if (mouseReleased[b] && was && now) frame.MouseButtons[b] = false;
            mousePressed[b] = mouseReleased[b] = false;
            mousePressAt[b] = null;
        }

        foreach (var k in keysPressed)
            if (!previous.KeysDown.Contains(k)) frame.KeysDown.Add(k);
        foreach (var k in keysReleased)
            if (previous.KeysDown.Contains(k) && frame.KeysDown.Contains(k)) frame.KeysDown.Remove(k);
        keysPressed.Clear();
        keysReleased.Clear();

        foreach (var (id, at) in fingersBegan)
            if (!HasFinger(previous, id) && !HasFinger(frame, id)) frame.Fingers.Add((id, at));
        scratch.Clear();
        foreach (var id in fingersEnded)
            if (HasFinger(previous, id) && HasFinger(frame, id)) scratch.Add(id);
        foreach (var id in scratch) frame.Fingers.RemoveAll(f => f.id == id);
        fingersBegan.Clear();
        fingersEnded.Clear();
    }

    private static bool HasFinger(InputFrame f, int id)
    {
        foreach (var (fid, _) in f.Fingers) if (fid == id) return true;
        return false;
    }
}
