namespace TinyRigs.Engine;

public enum PlatformKind { Linux, Windows, MacOS, Android, IOS }

public enum DeviceKind { Desktop, Handheld }

/// <summary>
/// What the game may ask of the device: platform and device kind (with phone emulation), system
/// language (with an override), screen size, data and asset folders, window focus.
/// </summary>
public sealed partial class Platform
{
    private readonly Log log;

    public PlatformKind Kind { get; }
    public DeviceKind Device { get; }
    /// <summary>True when running as an emulated phone (the game's phone paths run).</summary>
    public bool IsPhoneEmulation { get; }
    /// <summary>The system language as a culture name ("zh-CN", "en-US"), or the override.</summary>
    public string Language { get; set; }
    public string DataFolder { get; }
    /// <summary>Why the wanted data folder could not be used and a temporary one stands in; null when all is well.</summary>
    public string? DataFolderProblem { get; }
    public string AssetFolder { get; }
    public bool HasFocus { get; private set; } = true;

    /// <summary>The device's local wall clock; tests replace it to step through days and hours.</summary>
    public Func<DateTime> LocalClock { get; set; } = () => DateTime.Now;

    /// <summary>The local date and time now.</summary>
    public DateTime Now => LocalClock();

    /// <summary>Raised with false when the window loses focus (the desktop's pause) and true when it returns.</summary>
    public event Action<bool>? FocusChanged;

    public Platform(RuntimeOptions options, Log log)
    {
        this.log = log;
        AssetFolder = options.AssetFolder;
        DataFolder = DataFolderChoice.Choose(options.DataFolder ?? DefaultDataFolder(options.Product.FolderName), options.Product.FolderName, options.FallbackDataRoot, out var problem);
        DataFolderProblem = problem;
        switch (options.Phone)
        {
            case "android": Kind = PlatformKind.Android; Device = DeviceKind.Handheld; IsPhoneEmulation = true; break;
            case "ios": Kind = PlatformKind.IOS; Device = DeviceKind.Handheld; IsPhoneEmulation = true; break;
            default:
                Kind = OperatingSystem.IsWindows() ? PlatformKind.Windows : OperatingSystem.IsMacOS() ? PlatformKind.MacOS : PlatformKind.Linux;
                Device = DeviceKind.Desktop;
                break;
        }
        Language = options.Language switch
        {
            "zh" => "zh-CN",
            "en" => "en-US",
            null => SystemLanguage(),
            var other => other,
        };
    }

    public bool IsChineseLanguage => Language.StartsWith("zh", StringComparison.OrdinalIgnoreCase);

    /// <summary>Reported by the host when the window gains or loses focus.</summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused) return;
        HasFocus = focused;
        log.Info(focused ? "window focus regained" : "window focus lost");
        FocusChanged?.Invoke(focused);
    }

    private static string SystemLanguage()
    {
        var env = Environment.GetEnvironmentVariable("LANGUAGE") ?? Environment.GetEnvironmentVariable("LC_ALL")
                  ?? Environment.GetEnvironmentVariable("LC_MESSAGES") ?? Environment.GetEnvironmentVariable("LANG");
        if (!string.IsNullOrEmpty(env) && env != "C" && env != "POSIX")
            return env.Split(':')[0].Split('.')[0].Replace('_', '-');
        var c = System.Globalization.CultureInfo.CurrentUICulture.Name;
        return string.IsNullOrEmpty(c) ? "en-US" : c;
    }

    private static string DefaultDataFolder(string folderName)
    {
        string baseDir;
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            baseDir = !string.IsNullOrEmpty(xdg) ? xdg : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        else baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        return Path.Combine(baseDir, folderName);
    }
}
