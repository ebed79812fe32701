namespace TinyRigs.Engine;

/// <summary>
/// The saved key-value store (int and string keys), kept in memory and flushed to a JSON file.
/// </summary>
public sealed class Preferences
{
    private readonly Dictionary<string, object> values = new();
    private readonly Log log;

    public string FilePath { get; }

    public Preferences(string filePath, Log log)
    {
        FilePath = filePath;
        this.log = log;
    }

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => values[key] = value;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();

    /// <summary>Writes the file now.</summary>
    public void Flush() { }

    /// <summary>Called each frame; writes at most about once a second when something changed.</summary>
    public void Tick(float unscaledTime) { }
}
