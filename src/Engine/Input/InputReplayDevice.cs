/*
 * Turns a recording back into input frames, all parsed into memory before playback. Load reads the
 * file within the size limit and hands its lines to Parse, which checks the header and builds a
 * frame from each later line that is not blank. Each Poll then copies one frame to the caller and
 * advances Position, so the pace is set by the number of polls and not by recorded frame numbers.
 */
using System.Numerics;
using System.Text.Json;

namespace TinyRigs.Engine;

/// <summary>
/// Plays back a file written by <see cref="InputRecorder"/> as if it were the device: each poll
/// hands over the next recorded frame. After the last frame everything is released and the mouse
/// stays where it was.
/// </summary>
public sealed class InputReplayDevice : IInputDevice
{
    private readonly List<InputFrame> frames;

    private InputReplayDevice(List<InputFrame> frames) => this.frames = frames;

    public int FrameCount => frames.Count;
    /// <summary>How many frames have been handed over.</summary>
    public int Position { get; private set; }
    /// <summary>
    /// True as soon as the last frame is handed over, one poll before the keys are released; a
    /// recording with only a header is finished from the start.
    /// </summary>
    public bool Finished => Position >= frames.Count;

    /// <summary>Reads a recording; null (and a log line) when the file is missing or is not a recording.</summary>
    public static InputReplayDevice? Load(string path, Log log)
    {
        string[] lines;
        // A file over the limit surfaces as a FormatException from ReadBounded, which is why that
        // type is caught with the file errors.
        try { lines = InputLimits.ReadBounded(path, InputLimits.MaxRecordingBytes).Split('\n'); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or FormatException)
        {
            log.Warn($"input replay {path} cannot be read: {e.Message}");
            return null;
        }
        return Parse(lines, path, log);
    }

    /// <summary>Parses recording lines. A damaged line ends the replay there, with a log line; the frames before it still play.</summary>
    public static InputReplayDevice? Parse(IReadOnlyList<string> lines, string source, Log log)
    {
        if (lines.Count == 0 || !IsHeader(lines[0]))
        {
            log.Warn($"input replay {source} is not an input recording (no '{InputRecording.Format}' header)");
            return null;
        }
        var frames = new List<InputFrame>(lines.Count - 1);
        for (int i = 1; i < lines.Count; i++)
        {
            // The recorder ends each line with a newline, so splitting leaves an empty last entry
            // that must not count as damage.
            if (string.IsNullOrWhiteSpace(lines[i])) continue;
            // A missing mouse field, a short array, a value of the wrong kind and a number out of
            // range each throw a different type listed in the catch below.
            try { frames.Add(ParseFrame(lines[i])); }
            catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IndexOutOfRangeException or KeyNotFoundException)
            {
                log.Warn($"input replay {source} line {i + 1} is damaged ({LogText.Escape(e.Message, 200, keepNewlines: false)}); replaying the {frames.Count} frames before it");
                // Skipping just this line would make each later frame play one poll early.
                break;
            }
        }
        return new InputReplayDevice(frames);
    }

    public void Poll(InputFrame frame)
    {
        if (Position < frames.Count)
        {
            // The first poll takes frames[0] and leaves Position at 1.
            frame.CopyFrom(frames[Position++]);
            return;
        }
        // MousePosition and PadConnected are left alone, so they keep what the caller's frame
        // already holds.
        Array.Clear(frame.MouseButtons);
        frame.MouseWheel = Vector2.Zero;
        frame.KeysDown.Clear();
        frame.PadButtons.Clear();
        Array.Clear(frame.PadAxes);
        frame.Fingers.Clear();
        frame.Typed.Clear();
    }

    private static bool IsHeader(string line)
    {
        try
        {
            using var doc = JsonDocument.Parse(line);
            var root = doc.RootElement;
            // The kind is checked first because TryGetProperty throws on anything but an object.
            // Versions up to the current one are accepted and higher ones refused.
            return root.ValueKind == JsonValueKind.Object
                   && root.TryGetProperty("input", out var f) && f.ValueKind == JsonValueKind.String && f.GetString() == InputRecording.Format
                   && root.TryGetProperty("version", out var v) && v.TryGetInt32(out var n) && n <= InputRecording.Version;
        }
        catch (JsonException) { return false; }
    }

    /// <summary>
    /// Builds one frame from its line. Only the mouse position is required; an omitted field keeps
    /// the value a new InputFrame starts with. Exceptions are left to Parse, which ends the replay
    /// at that line.
    /// </summary>
    private static InputFrame ParseFrame(string line)
    {
        using var doc = JsonDocument.Parse(line);
        var r = doc.RootElement;
        var f = new InputFrame();
        var m = r.GetProperty(InputRecording.Mouse);
        f.MousePosition = Recorded(new Vector2(m[0].GetSingle(), m[1].GetSingle()));
        if (r.TryGetProperty(InputRecording.Buttons, out var b))
        {
            int bits = b.GetInt32();
            // Undoes the recorder's mask: 5 has bits 0 and 2 set, so buttons 0 and 2 are down.
            // Bits beyond the array are ignored.
            for (int i = 0; i < f.MouseButtons.Length; i++) f.MouseButtons[i] = (bits & (1 << i)) != 0;
        }
        if (r.TryGetProperty(InputRecording.Wheel, out var w)) f.MouseWheel = new Vector2(w[0].GetSingle(), w[1].GetSingle());
        if (r.TryGetProperty(InputRecording.Keys, out var k))
            foreach (var e in k.EnumerateArray()) f.KeysDown.Add((Key)e.GetInt32());
        if (r.TryGetProperty(InputRecording.PadConnected, out var pc)) f.PadConnected = pc.GetBoolean();
        if (r.TryGetProperty(InputRecording.PadButtons, out var pb))
            foreach (var e in pb.EnumerateArray()) f.PadButtons.Add((GamepadButton)e.GetInt32());
        if (r.TryGetProperty(InputRecording.PadAxes, out var pa))
        {
            int i = 0;
            // Values go to axes by position; surplus ones are dropped.
            foreach (var e in pa.EnumerateArray()) if (i < f.PadAxes.Length) f.PadAxes[i++] = e.GetSingle();
        }
        if (r.TryGetProperty(InputRecording.Fingers, out var fg))
            foreach (var e in fg.EnumerateArray())
            {
                int id = e[0].GetInt32();
                // An id outside 0 to 9 makes the whole line count as damaged.
                if (InputLimits.CheckFinger(id) is { } notFinger) throw new FormatException(notFinger);
                f.Fingers.Add((id, Recorded(new Vector2(e[1].GetSingle(), e[2].GetSingle()))));
            }
        if (r.TryGetProperty(InputRecording.Typed, out var t)) f.Typed.AddRange(t.GetString() ?? "");
        return f;
    }

    /// <summary>
    /// Shared by mouse and finger positions: a coordinate that is not finite or lies beyond 100,000
    /// pixels throws, and so ends the replay at that line.
    /// </summary>
    private static Vector2 Recorded(Vector2 p) => InputLimits.CheckRecorded(p) is { } bad ? throw new FormatException(bad) : p;
}
