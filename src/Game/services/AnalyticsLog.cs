using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The phone path's analytics sink: one JSON line per event (time, name, parameters) appended to
/// "analytics.jsonl" in the data folder. When the file would pass <see cref="MaxBytes"/> it becomes
/// "analytics.1.jsonl" (replacing the older one) and a new file starts. Nothing about the device or
/// the player is written, and nothing leaves the machine.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedName = "analytics.1.jsonl";
    /// <summary>Largest size of the current file, in bytes.</summary>
    public const long MaxBytes = 256 * 1024;
    /// <summary>Longest event name or parameter name kept, in characters.</summary>
    public const int MaxNameLength = 100;

    private static readonly JsonWriterOptions Writer = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // Plain UTF-8: a byte-order mark would make the first line unreadable to line-by-line JSON readers.
    private static readonly UTF8Encoding NoMark = new(false);

    private readonly string file;
    private readonly string rotated;
    private readonly Func<DateTime> clock;
    private readonly Log log;
    private readonly long maxBytes;
    private bool failed;

    public AnalyticsLog(string dataFolder, Func<DateTime> clock, Log log, long maxBytes = MaxBytes)
    {
        file = Path.Combine(dataFolder, FileName);
        rotated = Path.Combine(dataFolder, RotatedName);
        this.clock = clock;
        this.log = log;
        this.maxBytes = maxBytes;
    }

    public string FilePath => file;

    public void Write(string name, string? parameterName = null, int parameterValue = 0)
    {
        var line = Line(name, parameterName, parameterValue);
        try
        {
            var info = new FileInfo(file);
            if (info.Exists && info.Length + Encoding.UTF8.GetByteCount(line) > maxBytes) File.Move(file, rotated, overwrite: true);
            File.AppendAllText(file, line, NoMark);
            failed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // One line per run of failures, not one per event.
            if (!failed) log.Warn($"analytics event '{name}' not written to {file}: {e.Message}");
            failed = true;
        }
    }

    private string Line(string name, string? parameterName, int parameterValue)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, Writer))
        {
            w.WriteStartObject();
            w.WriteString("time", clock().ToString("yyyy-MM-dd'T'HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture));
            w.WriteString("event", Clip(name));
            w.WriteStartObject("params");
            if (parameterName != null) w.WriteNumber(Clip(parameterName), parameterValue);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }

    private static string Clip(string s) => s.Length <= MaxNameLength ? s : s[..MaxNameLength];
}
