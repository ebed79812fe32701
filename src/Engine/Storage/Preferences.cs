using System.Text.Json;

namespace TinyRigs.Engine;

/// <summary>
/// The saved key-value store (int and string keys), kept in memory and flushed to a JSON file.
/// Writes are debounced to about once a second while something changed, plus explicit flushes at
/// scene change, focus loss and exit. A write goes to a temp file first and is renamed over the
/// main file, whose previous version becomes the backup; a crash mid-write therefore leaves either
/// the old file, or the backup, readable. An unreadable file is set aside, never overwritten.
/// </summary>
public sealed class Preferences
{
    /// <summary>Shortest time between two debounced writes, in unscaled seconds.</summary>
    public const float WriteInterval = 1f;

    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    private readonly Log log;
    private bool dirty;
    private float lastWriteTime;
    private bool lastWriteFailed;

    public string FilePath { get; }
    public string BackupPath => FilePath + ".bak";
    internal string TempPath => FilePath + ".tmp";

    /// <summary>How many times the file has been written by this store (debounce checks read it).</summary>
    public int WriteCount { get; private set; }

    /// <summary>Where the values came from at start: "file", "backup" or "defaults".</summary>
    public string LoadedFrom { get; private set; } = "defaults";

    public Preferences(string filePath, Log log)
    {
        FilePath = filePath;
        this.log = log;
        Load();
    }

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && !v.IsText ? v.Int : defaultValue;

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out var v) && !v.IsText && v.Int == value) return;
        values[key] = new PrefValue(value);
        dirty = true;
    }

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.IsText ? v.Text! : defaultValue;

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

    /// <summary>True while some change has not reached the file.</summary>
    public bool IsDirty => dirty;

    /// <summary>Writes the file now if anything changed since the last write.</summary>
    public void Flush()
    {
        if (!dirty) return;
        Write();
    }

    /// <summary>Called each frame; writes at most about once a second when something changed.</summary>
    public void Tick(float unscaledTime)
    {
        if (!dirty || unscaledTime - lastWriteTime < WriteInterval) return;
        lastWriteTime = unscaledTime;
        Write();
    }

    private void Write()
    {
        try
        {
            var bytes = Serialize();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(FilePath))!);
            using (var fs = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            // The main file is known good (we wrote it, or it loaded); it becomes the backup by
            // rename, and the finished temp file takes its place by rename.
            if (File.Exists(FilePath)) File.Move(FilePath, BackupPath, overwrite: true);
            File.Move(TempPath, FilePath, overwrite: true);
            dirty = false;
            WriteCount++;
            if (lastWriteFailed) log.Info($"preferences saved again to {FilePath}");
            lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Stays dirty: the next tick tries again. Said once per run of failures.
            if (!lastWriteFailed) log.Warn($"preferences could not be saved to {FilePath}: {e.Message}");
            lastWriteFailed = true;
        }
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

    private void Load()
    {
        // A temp file left by an interrupted write is never trusted: the main file or the backup is.
        TryDelete(TempPath);
        if (TryLoad(FilePath, "file")) return;
        if (TryLoad(BackupPath, "backup"))
        {
            dirty = true; // put a main file back soon
            return;
        }
        values.Clear();
        LoadedFrom = "defaults";
    }

    private bool TryLoad(string path, string source)
    {
        if (!File.Exists(path)) return false;
        string? problem;
        try
        {
            var parsed = Parse(File.ReadAllBytes(path), out problem);
            if (parsed != null)
            {
                values.Clear();
                foreach (var kv in parsed) values[kv.Key] = kv.Value;
                LoadedFrom = source;
                if (source != "file") log.Warn($"preferences restored from the backup copy {path}");
                return true;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        var aside = SetAside(path);
        log.Warn($"preferences file {path} is unreadable ({problem}); kept as {aside ?? "(could not be moved)"}, "
                 + (source == "file" ? "trying the backup copy" : "starting from defaults"));
        return false;
    }

    private static Dictionary<string, PrefValue>? Parse(byte[] bytes, out string? problem)
    {
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "not a JSON object";
                return null;
            }
            var result = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                switch (p.Value.ValueKind)
                {
                    case JsonValueKind.String: result[p.Name] = new PrefValue(p.Value.GetString()!); break;
                    case JsonValueKind.Number when p.Value.TryGetInt32(out var i): result[p.Name] = new PrefValue(i); break;
                    default:
                        problem = $"key '{p.Name}' holds neither an int nor a text";
                        return null;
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
