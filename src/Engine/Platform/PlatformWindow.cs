namespace TinyRigs.Engine;

// Fullscreen: the game asks, the window host (when there is one) switches.
public sealed partial class Platform
{
    private bool fullscreen;

    /// <summary>Set by the window host: switches the window to borderless fullscreen (true) or back.</summary>
    internal Action<bool>? FullscreenSwitch { get; set; }

    /// <summary>Whether the window fills the screen. Headless (no window) the value is only kept.</summary>
    public bool Fullscreen
    {
        get => fullscreen;
        set
        {
            if (fullscreen == value) return;
            fullscreen = value;
            FullscreenSwitch?.Invoke(value);
            log.Info(value ? "fullscreen on" : "fullscreen off");
        }
    }

    /// <summary>Reported by the host when the player switched fullscreen with its own key.</summary>
    internal void NoteFullscreen(bool on) => fullscreen = on;
}
