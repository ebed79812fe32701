namespace TinyRigs.Engine;

/// <summary>
/// The names the engine gives what it makes for the product it runs: the window's title, the
/// folder of saves and logs under the user's data folder, the log file, and the environment
/// switch that sets the first window size. The app passes its own; the engine knows no game.
/// </summary>
public sealed record ProductInfo
{
    /// <summary>What the window's title bar shows.</summary>
    public string Title { get; init; } = "Game";

    /// <summary>The folder under the user's data folder (and the prefix of the temporary fallback).</summary>
    public string FolderName { get; init; } = "Game";

    /// <summary>The log file in the data folder.</summary>
    public string LogFileName { get; init; } = "game.log";

    /// <summary>The environment variable ("1920x1080") that sets the first window size for checks; null for none.</summary>
    public string? WindowSizeVariable { get; init; }
}
