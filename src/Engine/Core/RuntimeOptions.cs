namespace TinyRigs.Engine;

/// <summary>How a runtime is put together: folders, language, phone emulation, seed.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The read-only asset folder (art, audio, tables).</summary>
    public string AssetFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");
    /// <summary>Where saves and logs go; null means the user's data folder.</summary>
    public string? DataFolder { get; set; }
    /// <summary>Where a stand-in data folder is made when the wanted one cannot be used; null means the system's temporary folder.</summary>
    public string? FallbackDataRoot { get; set; }
    /// <summary>"zh" or "en" to override the system language.</summary>
    public string? Language { get; set; }
    /// <summary>"android" or "ios" to emulate a phone.</summary>
    public string? Phone { get; set; }
    /// <summary>The seed of runs that do not choose one, so tests and scripts play the same every time.</summary>
    public const int DefaultSeed = 12345;

    public int Seed { get; set; } = DefaultSeed;
    /// <summary>The product's names for its window, data folder and log.</summary>
    public ProductInfo Product { get; set; } = new();
    /// <summary>True for the headless host: no window, GPU or audio device.</summary>
    public bool Headless { get; set; }
    /// <summary>Asynchronous scene loads finish their preparation before the frame reports it, so headless runs repeat exactly.</summary>
    public bool DeterministicLoads { get; set; }
    /// <summary>Write a log file in the data folder.</summary>
    public bool LogToFile { get; set; } = true;
    /// <summary>Echo the log to the console.</summary>
    public bool LogToConsole { get; set; } = true;
}
