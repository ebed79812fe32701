/*
 * Streams captured input to disk as one JSON object per line. Start opens the file and passes it
 * to the private constructor, which writes the header and then subscribes to FrameCaptured; after
 * that each captured frame runs through OnFrame, Write and EndLine. The JSON writer and the
 * newline bytes share one stream, so EndLine has to flush before it ends a line. An IOException
 * during a frame sets failed, and later frames are then ignored until Dispose unsubscribes and
 * closes the file.
 */
using System.Text.Json;

namespace TinyRigs.Engine;

/// <summary>
/// Writes every frame's final input (device plus injected) to a JSON-lines file, so a play can be
/// replayed exactly with <see cref="InputReplayDevice"/>.
/// </summary>
public sealed class InputRecorder : IDisposable
{
    private readonly Input input;
    private readonly Log log;
    private readonly FileStream stream;
    private readonly Utf8JsonWriter writer;
    private bool failed, disposed;

    public string FilePath { get; }
    public int FramesWritten { get; private set; }

    private InputRecorder(Input input, string path, FileStream stream, Log log)
    {
        this.input = input;
        this.log = log;
        this.stream = stream;
        FilePath = path;
        writer = new Utf8JsonWriter(stream);
        writer.WriteStartObject();
        writer.WriteString("input", InputRecording.Format);
        writer.WriteNumber("version", InputRecording.Version);
        writer.WriteEndObject();
        EndLine();
        // Subscribed last, so the header is already the first line when a frame arrives.
        input.FrameCaptured += OnFrame;
    }

    /// <summary>Starts recording <paramref name="input"/> into <paramref name="path"/>; null (and a log line) when the file cannot be written.</summary>
    public static InputRecorder? Start(Input input, string path, Log log)
    {
        try
        {
            // The full path gives a bare file name a directory too, namely the current one.
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Create empties an existing recording of the same name; FileShare.Read lets others
            // open the file for reading meanwhile.
            var fs = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, 64 * 1024);
            log.Info($"recording input to {path}");
            return new InputRecorder(input, path, fs, log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warn($"input recording not started: {path} cannot be written ({e.Message})");
            return null;
        }
    }

    private void OnFrame(int frameNumber, InputFrame f)
    {
        // After a failed write the line may be cut short and the writer left inside an object, so
        // nothing more is appended.
        if (failed) return;
        try
        {
            Write(frameNumber, f);
            EndLine();
            // Counted only once the whole line has gone to the stream, so the number in the log
            // leaves out a broken last frame.
            FramesWritten++;
        }
        catch (IOException e)
        {
            failed = true;
            log.Warn($"input recording stopped after {FramesWritten} frames: {e.Message}");
        }
    }

    private void Write(int frameNumber, InputFrame f)
    {
        var w = writer;
        w.WriteStartObject();
        w.WriteNumber(InputRecording.FrameNumber, frameNumber);
        // The mouse position is written even at zero, because the replay requires this field and
        // treats a line without it as damaged.
        w.WriteStartArray(InputRecording.Mouse);
        w.WriteNumberValue(f.MousePosition.X);
        w.WriteNumberValue(f.MousePosition.Y);
        w.WriteEndArray();
        int buttons = 0;
        // Bit i stands for button i: buttons 0 and 2 held give 1 + 4 = 5.
        for (int i = 0; i < f.MouseButtons.Length; i++) if (f.MouseButtons[i]) buttons |= 1 << i;
        if (buttons != 0) w.WriteNumber(InputRecording.Buttons, buttons);
        if (f.MouseWheel != System.Numerics.Vector2.Zero)
        {
            w.WriteStartArray(InputRecording.Wheel);
            w.WriteNumberValue(f.MouseWheel.X);
            w.WriteNumberValue(f.MouseWheel.Y);
            w.WriteEndArray();
        }
        if (f.KeysDown.Count > 0)
        {
            w.WriteStartArray(InputRecording.Keys);
            foreach (var k in f.KeysDown) w.WriteNumberValue((int)k);
            w.WriteEndArray();
        }
        if (f.PadConnected) w.WriteBoolean(InputRecording.PadConnected, true);
        if (f.PadButtons.Count > 0)
        {
            w.WriteStartArray(InputRecording.PadButtons);
            foreach (var b in f.PadButtons) w.WriteNumberValue((int)b);
            w.WriteEndArray();
        }
        // One moved axis is enough to write all of them, since an axis is known only by its place
        // in the array.
        if (Array.Exists(f.PadAxes, a => a != 0f))
        {
            w.WriteStartArray(InputRecording.PadAxes);
            foreach (var a in f.PadAxes) w.WriteNumberValue(a);
            w.WriteEndArray();
        }
        if (f.Fingers.Count > 0)
        {
            w.WriteStartArray(InputRecording.Fingers);
            foreach (var (id, pos) in f.Fingers)
            {
                w.WriteStartArray();
                w.WriteNumberValue(id);
                w.WriteNumberValue(pos.X);
                w.WriteNumberValue(pos.Y);
                w.WriteEndArray();
            }
            w.WriteEndArray();
        }
        if (f.Typed.Count > 0) w.WriteString(InputRecording.Typed, new string(f.Typed.ToArray()));
        w.WriteEndObject();
    }

    /// <summary>
    /// Flush moves the buffered JSON into the stream ahead of the newline byte. Reset then lets the
    /// writer begin another top-level object, which it would otherwise reject. Line breaks in typed
    /// text are escaped by the JSON writer, so they cannot split a record.
    /// </summary>
    private void EndLine()
    {
        writer.Flush();
        writer.Reset();
        stream.WriteByte((byte)'\n');
    }

    /// <summary>Stops listening and closes the file.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        // Unsubscribing comes first, so no frame can reach a closed writer.
        input.FrameCaptured -= OnFrame;
        try
        {
            writer.Dispose();
            stream.Flush();
        }
        catch (IOException e) { log.Warn($"input recording {FilePath} not completed: {e.Message}"); }
        finally { stream.Dispose(); }
        log.Info($"input recording {FilePath}: {FramesWritten} frames");
    }
}
