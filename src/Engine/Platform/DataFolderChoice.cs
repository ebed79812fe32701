namespace TinyRigs.Engine;

/// <summary>
/// Picks the folder for saves and logs: the one asked for when it can be made and written, else a
/// folder under the system's temporary folder, with the reason kept so it can be logged and shown.
/// A bad folder (its parent a file, an empty or over-long name, no permission) never stops the game.
/// </summary>
internal static class DataFolderChoice
{
    private const string ProbeName = ".write-test";

    /// <summary>The usable folder (the fallback named after <paramref name="productFolder"/>); <paramref name="problem"/> says why the wanted one was not used, or is null.</summary>
    public static string Choose(string? wanted, string productFolder, string? fallbackRoot, out string? problem)
    {
        problem = Check(wanted);
        if (problem == null) return Path.GetFullPath(wanted!);
        // One folder per user, so progress made while the problem lasts carries from run to run.
        string user = string.Concat(Environment.UserName.Where(char.IsLetterOrDigit));
        string fallback = Path.Combine(fallbackRoot ?? Path.GetTempPath(), productFolder + "-" + (user.Length > 0 ? user : "player"));
        if (Check(fallback) != null) fallback = Directory.CreateTempSubdirectory(productFolder + "-").FullName;
        problem = $"the data folder {LogText.Quote(wanted ?? "", 200)} cannot be used ({problem}); saves and logs go to {fallback} for this run";
        return fallback;
    }

    /// <summary>Null when the folder exists or can be made, and a file can be written in it; else why not.</summary>
    public static string? Check(string? folder)
    {
        if (string.IsNullOrWhiteSpace(folder)) return "no folder name given";
        try
        {
            var full = Path.GetFullPath(folder);
            Directory.CreateDirectory(full);
            var probe = Path.Combine(full, ProbeName);
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or System.Security.SecurityException)
        {
            return LogText.Escape(e.Message, 200, keepNewlines: false);
        }
    }
}
