using System.Text;

namespace TinyRigs.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The developer log: every line goes to the console and, once a folder is known, to a log file.
/// Errors are counted so a run can report them. Lines are escaped and cut (they quote outside
/// text); the file is capped and rotated to one previous file, and the previous run's log is kept
/// there at start, so a crash can still be read after the game is started again.
/// </summary>
public sealed class Log : IDisposable
{
    /// <summary>Largest log file before it is rotated, in bytes.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private StreamWriter? file;
    private long fileBytes;
    private readonly object gate = new();

    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }
    public bool EchoToConsole { get; set; } = true;
    public string? FilePath { get; private set; }

    /// <summary>Raised for every line (tests and the in-game console listen).</summary>
    public event Action<LogLevel, string>? Written;

    /// <summary>The one previous log file: the last run's log, or the earlier part of this one.</summary>
    public static string PreviousPath(string path) => path + ".1";

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            lock (gate)
            {
                Rotate(path);
                Open(path);
            }
            FilePath = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Write(LogLevel.Warning, $"log file {path} could not be opened: {e.Message}");
        }
    }

    private void Open(string path)
    {
        file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
        fileBytes = 0;
    }

    private static void Rotate(string path)
    {
        if (File.Exists(path) && new FileInfo(path).Length > 0) File.Move(path, PreviousPath(path), overwrite: true);
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warn(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public void Write(LogLevel level, string message)
    {
        message = LogText.Escape(message);
        lock (gate)
        {
            if (level == LogLevel.Error) ErrorCount++;
            if (level == LogLevel.Warning) WarningCount++;
            string prefix = level switch { LogLevel.Warning => "[warn] ", LogLevel.Error => "[error] ", _ => "" };
            if (EchoToConsole)
            {
                if (level == LogLevel.Info) Console.Out.WriteLine(prefix + message);
                else Console.Error.WriteLine(prefix + message);
            }
            if (file != null) WriteToFile($"{DateTime.Now:HH:mm:ss.fff} {prefix}{message}");
        }
        Written?.Invoke(level, message);
    }

    private void WriteToFile(string line)
    {
        try
        {
            if (fileBytes > MaxFileBytes && FilePath != null)
            {
                file!.Dispose();
                Rotate(FilePath);
                Open(FilePath);
                file!.WriteLine($"{DateTime.Now:HH:mm:ss.fff} log continued; the earlier part is in {PreviousPath(FilePath)}");
            }
            file!.WriteLine(line);
            fileBytes += Encoding.UTF8.GetByteCount(line) + 1;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // A full disk or a vanished folder must not stop the game; the console still has the line.
            file = null;
        }
    }

    public void Dispose()
    {
        lock (gate) { file?.Dispose(); file = null; }
    }
}
