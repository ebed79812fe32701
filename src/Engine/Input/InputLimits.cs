using System.Numerics;
using System.Text;

namespace TinyRigs.Engine;

/// <summary>
/// What an input script or an input recording may ask for: times and durations that end, points on
/// the screen, fingers a hand has, and files of a size a person writes or a session records. A
/// value outside is rejected with the file and line, never played.
/// </summary>
public static class InputLimits
{
    /// <summary>Latest script time or longest duration, in seconds (a day).</summary>
    public const float MaxSeconds = 86_400f;

    /// <summary>The reference screen a script's points are given on, in pixels.</summary>
    public const float ScreenWidth = 1920f, ScreenHeight = 1080f;

    /// <summary>Finger ids a script may name: finger0 to finger9.</summary>
    public const int MaxFinger = 9;

    /// <summary>Largest input script read, in bytes.</summary>
    public const int MaxScriptBytes = 1024 * 1024;

    /// <summary>Largest input recording read, in bytes (an hour of play is a few tens of megabytes).</summary>
    public const int MaxRecordingBytes = 256 * 1024 * 1024;

    /// <summary>Farthest a recorded pointer may lie from the window, in pixels.</summary>
    public const float MaxRecordedPixels = 100_000f;

    /// <summary>Null when <paramref name="seconds"/> is a usable time or duration; else why not.</summary>
    public static string? CheckSeconds(float seconds) =>
        float.IsFinite(seconds) && seconds >= 0 && seconds <= MaxSeconds ? null : $"{seconds} is not a time from 0 to {MaxSeconds} seconds";

    /// <summary>Null when the point lies on the reference screen; else why not.</summary>
    public static string? CheckPoint(Vector2 p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && p.X >= 0 && p.X <= ScreenWidth && p.Y >= 0 && p.Y <= ScreenHeight
            ? null : $"the point {p.X},{p.Y} is not on the {ScreenWidth} x {ScreenHeight} screen";

    /// <summary>Null when the offset keeps within a screen's width; else why not.</summary>
    public static string? CheckOffset(Vector2 d) =>
        float.IsFinite(d.X) && float.IsFinite(d.Y) && MathF.Abs(d.X) <= ScreenWidth && MathF.Abs(d.Y) <= ScreenWidth
            ? null : $"the offset {d.X},{d.Y} reaches off the screen";

    public static string? CheckFinger(int id) => id is >= 0 and <= MaxFinger ? null : $"finger{id} is not a finger (finger0 to finger{MaxFinger})";

    /// <summary>Null when a recorded pointer position is a number near the window; else why not.</summary>
    public static string? CheckRecorded(Vector2 p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && MathF.Abs(p.X) <= MaxRecordedPixels && MathF.Abs(p.Y) <= MaxRecordedPixels
            ? null : $"the position {p.X},{p.Y} is not near the window";

    /// <summary>
    /// Reads a text file of at most <paramref name="maxBytes"/> bytes; a longer one (or one with no
    /// end, such as /dev/zero) is an error rather than a hang that fills memory.
    /// </summary>
    public static string ReadBounded(string path, int maxBytes)
    {
        using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        using var ms = new MemoryStream();
        int n;
        while ((n = fs.Read(buffer, 0, buffer.Length)) > 0)
        {
            ms.Write(buffer, 0, n);
            if (ms.Length > maxBytes) throw new FormatException($"the file is larger than {maxBytes / 1024} KB");
        }
        return new UTF8Encoding(false).GetString(ms.GetBuffer(), 0, (int)ms.Length);
    }
}
