using System.Text;
using System.Text.Json;

namespace TinyRigs.Engine;

/// <summary>
/// The saved key-value store (int and string keys), kept in memory and flushed to a JSON file.
/// Writes are debounced to about once a second while something changed, plus explicit flushes at
/// scene change, focus loss and exit. A write goes to a temp file that is synced and then renamed
/// over the main file (the backup is refreshed by copy just before), so the main file is always
/// there and always whole. At start the newest of the main and temp files that parses whole wins,
/// then the backup; values are read key by key, and only a bad key falls back to its default.
/// With <see cref="WriteInBackground"/> the debounced writes are made on a worker thread (a synced
/// write can take longer than a frame); explicit flushes wait for it and write at once.
/// </summary>
public sealed class Preferences
{
    /// <summary>Shortest time between two debounced writes, in unscaled seconds.</summary>
    public const float WriteInterval = 1f;

    /// <summary>Largest save file read, in bytes; the game's own saves are a few kilobytes.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    private readonly HashSet<string> wrongTypeReported = new(StringComparer.Ordinal);
    private readonly Log log;
    private bool dirty;
    private float lastWriteTime;
    private bool lastWriteFailed;

    /// <summary>The debounced write running on the worker thread, if one was started: it yields the file error it met, or null.</summary>
    private Task<Exception?>? pending;

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    public string TempPath => FilePath + ".tmp";

    /// <summary>How many times the file has been written by this store (debounce checks read it).</summary>
    public int WriteCount { get; private set; }

    /// <summary>How many writes failed (a read-only folder, a folder in the file's place); each is retried.</summary>
    public int WriteFailures { get; private set; }

    /// <summary>Where the values came from at start: "file", "temp", "backup" or "defaults".</summary>
    public string LoadedFrom { get; private set; } = "defaults";

    /// <summary>
    /// Debounced writes run on a worker thread, so a slow disk never holds up a frame. Only the
    /// bytes travel there: the values are serialised, and every count and log line handled, on the
    /// caller's thread.
    /// </summary>
    public bool WriteInBackground { get; set; }

    /// <summary>Told each step of a write as it completes ("temp synced", "backup refreshed", "renamed"); a check that throws from it stops the write there, as a kill would.</summary>
    internal Action<string>? StepDone;

    public Preferences(string filePath, Log log)
    {
        FilePath = filePath;
        this.log = log;
        Load();
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (!v.IsText) return v.Int;
        ReportWrongType(key, v, "a whole number", defaultValue.ToString());
        return defaultValue;
    }

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var v) && !v.IsText && v.Int == value) return;
        values[key] = new PrefValue(value);
        dirty = true;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!values.TryGetValue(key, out var v)) return defaultValue;
        if (v.IsText) return v.Text!;
        ReportWrongType(key, v, "a text", LogText.Quote(defaultValue));
        return defaultValue;
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (values.TryGetValue(key, out var v) && v.IsText && string.Equals(v.Text, value, StringComparison.Ordinal)) return;
        values[key] = new PrefValue(value);
        dirty = true;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    /// <summary>
    /// Brings a saved int into [min, max] (a hand-edited or damaged save), with a log line naming the
    /// key and both values; the corrected value is saved. Keys absent or holding text are left alone.
    /// </summary>
    public void Clamp(string key, int min, int max)
    {
        if (!values.TryGetValue(key, out var v) || v.IsText) return;
        int c = Math.Clamp(v.Int, min, max);
        if (c == v.Int) return;
        log.Warn($"saved value {LogText.Quote(key)} was {v.Int}, outside {min}..{max}; using {c}");
        SetInt(key, c);
    }

    /// <summary><see cref="Clamp"/> for every saved key that starts with <paramref name="prefix"/>.</summary>
    public void ClampAll(string prefix, int min, int max)
    {
        foreach (var key in values.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).ToList()) Clamp(key, min, max);
    }

    /// <summary>True while some change has not reached the file.</summary>
    public bool IsDirty => dirty || pending != null;

    /// <summary>Writes the file now if anything changed since the last write (after a background write still running).</summary>
    public void Flush()
    {
        FinishPending(wait: true);
        if (!dirty) return;
        Write();
    }

    /// <summary>Called each frame; writes at most about once a second when something changed.</summary>
    public void Tick(float unscaledTime)
    {
        FinishPending(wait: false);
        if (!dirty || pending != null || unscaledTime - lastWriteTime < WriteInterval) return;
        lastWriteTime = unscaledTime;
        if (!WriteInBackground)
        {
            Write();
            return;
        }
        StartBackgroundWrite();
    }

    // Its own method: a lambda's captured bytes would otherwise cost every tick an allocation.
    private void StartBackgroundWrite()
    {
        var bytes = Serialize();
        dirty = false;
        pending = Task.Run(() => WriteFile(bytes));
    }

    /// <summary>Books the background write once it is done (waiting for it first when asked); a failed one leaves the store dirty, to be tried again.</summary>
    private void FinishPending(bool wait)
    {
        var task = pending;
        if (task == null || !wait && !task.IsCompleted) return;
        pending = null;
        // A fault other than the file's own (a check in a test) surfaces here, on the caller's thread.
        var error = task.GetAwaiter().GetResult();
        if (error != null) dirty = true;
        Booked(error);
    }

    private void ReportWrongType(string key, PrefValue v, string wanted, string fallback)
    {
        // Said once per key: the toolbar reads its values every frame.
        if (!wrongTypeReported.Add(key)) return;
        string found = v.IsText ? "the text " + LogText.Quote(v.Text) : "the number " + v.Int;
        log.Warn($"saved value {LogText.Quote(key)} holds {found} where {wanted} belongs; using {fallback}");
    }

    private void Write()
    {
        var error = WriteFile(Serialize());
        if (error == null) dirty = false;
        Booked(error);
    }

    /// <summary>The file work of one write, safe on any thread: no counts, no log. Returns the file error it met, or null.</summary>
    private Exception? WriteFile(byte[] bytes)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
            Directory.CreateDirectory(folder);
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            StepDone?.Invoke("temp synced");
            // The main file is known good (it loaded, or this store wrote it). Copying it to the
            // backup before the rename keeps a main file in place at every moment.
            if (File.Exists(FilePath)) File.Copy(FilePath, BackupPath, overwrite: true);
            StepDone?.Invoke("backup refreshed");
            File.Move(TempPath, FilePath, overwrite: true);
            DirectorySync.Sync(folder);
            StepDone?.Invoke("renamed");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return e;
        }
    }

    /// <summary>Counts a finished write and says what needs saying.</summary>
    private void Booked(Exception? error)
    {
        if (error == null)
        {
            WriteCount++;
            if (lastWriteFailed) log.Info($"preferences saved again to {FilePath}");
            lastWriteFailed = false;
            return;
        }
        // Stays dirty: the next tick tries again. An error once per run of failures: nothing is saved.
        WriteFailures++;
        if (!lastWriteFailed) log.Error($"preferences could not be saved to {FilePath} (will keep trying): {error.Message}");
        lastWriteFailed = true;
    }

    private byte[] Serialize()
    {
        var keys = new List<string>(values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            w.WriteStartObject();
            foreach (var k in keys)
            {
                var v = values[k];
                if (v.IsText) w.WriteString(k, v.Text);
                else w.WriteNumber(k, v.Int);
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    /// <summary>One save file that parsed whole: its values, the keys it could not use, and its age.</summary>
    private sealed record Candidate(string Path, string Source, Dictionary<string, PrefValue> Values, List<string> BadKeys, DateTime Written);

    private void Load()
    {
        var main = Read(FilePath, "file", setAsideWhenBad: true);
        // A temp file is a write that finished but may not have been renamed in: whole, it is the newest state.
        var temp = Read(TempPath, "temp", setAsideWhenBad: false);
        var chosen = temp != null && (main == null || temp.Written > main.Written) ? temp : main;
        if (chosen == null)
        {
            chosen = Read(BackupPath, "backup", setAsideWhenBad: true);
            if (chosen != null) log.Warn($"preferences restored from the backup copy {BackupPath}");
        }
        else if (chosen == temp) log.Info($"preferences taken from {TempPath}: the last save stopped before its rename");
        if (chosen != temp) TryDelete(TempPath);
        if (chosen == null)
        {
            values.Clear();
            LoadedFrom = "defaults";
            return;
        }
        foreach (var kv in chosen.Values) values[kv.Key] = kv.Value;
        LoadedFrom = chosen.Source;
        if (chosen.BadKeys.Count > 0)
            log.Warn($"preferences file {chosen.Path}: {chosen.BadKeys.Count} saved value(s) unusable, left at their defaults: "
                     + string.Join("; ", chosen.BadKeys.Take(10)) + (chosen.BadKeys.Count > 10 ? "; …" : ""));
        if (chosen.Source != "file") dirty = true; // put a whole main file back soon
    }

    private Candidate? Read(string path, string source, bool setAsideWhenBad)
    {
        string? problem;
        DateTime written;
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return null;
            var info = new FileInfo(path);
            written = info.LastWriteTimeUtc;
            if (info.Length > MaxFileBytes) { problem = $"{info.Length} bytes, more than a save can hold ({MaxFileBytes})"; bytes = []; }
            else { bytes = File.ReadAllBytes(path); problem = null; }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            bytes = [];
            written = default;
        }
        if (problem == null)
        {
            var parsed = Parse(bytes, out problem, out var badKeys);
            if (parsed != null) return new Candidate(path, source, parsed, badKeys, written);
        }
        if (!setAsideWhenBad)
        {
            TryDelete(path);
            return null;
        }
        var aside = SetAside(path);
        log.Warn($"preferences file {path} is unreadable ({LogText.Escape(problem ?? "", 200, keepNewlines: false)}); kept as {aside ?? "(could not be moved)"}, "
                 + (source == "backup" ? "starting from defaults" : "trying the next copy"));
        return null;
    }

    private static Dictionary<string, PrefValue>? Parse(byte[] bytes, out string? problem, out List<string> badKeys)
    {
        problem = null;
        badKeys = new List<string>();
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        try
        {
            var reader = new Utf8JsonReader(span, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            using var doc = JsonDocument.ParseValue(ref reader);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = $"a JSON {doc.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object of saved values";
                return null;
            }
            var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: result[p.Name] = new PrefValue(p.Value.GetString()!); break;
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i): result[p.Name] = new PrefValue(i); break;
                    case JsonValueKind.Number:
                        badKeys.Add($"{LogText.Quote(p.Name)} = {LogText.Quote(p.Value.GetRawText(), 40)} is not a whole number from {int.MinValue} to {int.MaxValue}");
                        break;
                    default:
                        badKeys.Add($"{LogText.Quote(p.Name)} holds a {p.Value.ValueKind.ToString().ToLowerInvariant()}, neither a whole number nor a text");
                        break;
                }
            }
            return result;
        }
        catch (JsonException e)
        {
            problem = e.Message;
            return null;
        }
    }

    private static string? SetAside(string path)
    {
        var aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{DateTime.Now:yyyyMMdd-HHmmss}-{n}";
        try
        {
            File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static void TryDelete(string path)
    {
        try { if (File.Exists(path)) File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
