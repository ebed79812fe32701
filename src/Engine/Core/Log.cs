using System.Text;

namespace TinyRigs.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>
/// The developer log: every line goes to the console and, once a folder is known, to a log file.
/// Errors are counted so a run can report them.
/// </summary>
public sealed class Log : IDisposable
{
    private StreamWriter? file;
    private readonly object gate = new();

    public int ErrorCount { get; private set; }
    public int WarningCount { get; private set; }
    public bool EchoToConsole { get; set; } = true;
    public string? FilePath { get; private set; }

    /// <summary>Raised for every line (tests and the in-game console listen).</summary>
    public event Action<LogLevel, string>? Written;

    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read), new UTF8Encoding(false)) { AutoFlush = true };
            FilePath = path;
        }
        catch (Exception e)
        {
            Write(LogLevel.Warning, $"log file {path} could not be opened: {e.Message}");
        }
    }

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Warn(string message) => Write(LogLevel.Warning, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public void Exception(Exception e, string where) => Write(LogLevel.Error, $"{where}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public void Write(LogLevel level, string message)
    {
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
            file?.WriteLine($"{DateTime.Now:HH:mm:ss.fff} {prefix}{message}");
        }
        Written?.Invoke(level, message);
    }

    public void Dispose()
    {
        lock (gate) { file?.Dispose(); file = null; }
    }
}
