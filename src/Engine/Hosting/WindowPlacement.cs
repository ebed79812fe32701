using Raylib_cs;

namespace TinyRigs.Engine;

/// <summary>
/// Remembers the window's size and whether it was fullscreen, in the saves, and puts them back at
/// the next start. Saved sizes are checked against sane bounds and the monitor before use.
/// </summary>
internal sealed class WindowPlacement
{
    public const string WidthKey = "window.width", HeightKey = "window.height", FullscreenKey = "window.fullscreen";
    public const int MinWidth = 640, MinHeight = 360, MaxWidth = 7680, MaxHeight = 4320;

    private readonly Preferences prefs;

    public WindowPlacement(Preferences prefs) => this.prefs = prefs;

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    public void Restore(bool sizeFromEnvironment, Log log)
    {
        if (!sizeFromEnvironment && prefs.HasKey(WidthKey) && prefs.HasKey(HeightKey))
        {
            int w = prefs.GetInt(WidthKey), h = prefs.GetInt(HeightKey);
            int monitor = Raylib.GetCurrentMonitor();
            int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
            if (w is >= MinWidth and <= MaxWidth && h is >= MinHeight and <= MaxHeight)
            {
                // Never larger than the monitor it opens on (a save from a bigger screen).
                if (mw > 0 && mh > 0) { w = Math.Min(w, mw); h = Math.Min(h, mh); }
                Raylib.SetWindowSize(w, h);
                if (mw > 0 && mh > 0) Raylib.SetWindowPosition((mw - w) / 2, (mh - h) / 2);
            }
            else log.Warn($"remembered window size {w} x {h} is outside {MinWidth} x {MinHeight} .. {MaxWidth} x {MaxHeight}; using the first size");
        }
        if (prefs.GetInt(FullscreenKey) == 1 && !IsFullscreen) Raylib.ToggleBorderlessWindowed();
    }

    public void ToggleFullscreen()
    {
        // Borderless fullscreen keeps the desktop's mode, so switching is quick and the window size returns after.
        Raylib.ToggleBorderlessWindowed();
        prefs.SetInt(FullscreenKey, IsFullscreen ? 1 : 0);
    }

    /// <summary>Keeps the windowed size; a fullscreen window's size is the monitor's and is not kept.</summary>
    public void RememberSize()
    {
        if (IsFullscreen) return;
        prefs.SetInt(WidthKey, Raylib.GetScreenWidth());
        prefs.SetInt(HeightKey, Raylib.GetScreenHeight());
    }
}
