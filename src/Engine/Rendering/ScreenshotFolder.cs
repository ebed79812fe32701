namespace TinyRigs.Engine;

/// <summary>Makes the folder a screenshot goes into; a path under a file or out of reach is logged, not thrown.</summary>
internal static class ScreenshotFolder
{
    public static bool Prepare(string path, Log log)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            if (Directory.Exists(path)) throw new IOException("a folder has that name");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warn($"screenshot {LogText.Quote(path, 200)} cannot be written there: {e.Message}");
            return false;
        }
    }
}
