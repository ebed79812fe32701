namespace TinyRigs.Engine;

// Screen size, read from the drawing backend (the window's size, or the headless screen's).
public sealed partial class Platform
{
    private IRenderBackend? screen;

    internal void AttachScreen(IRenderBackend backend) => screen = backend;

    /// <summary>Width of the game's screen in pixels.</summary>
    public int ScreenWidth => screen?.ScreenWidth ?? 0;
    /// <summary>Height of the game's screen in pixels.</summary>
    public int ScreenHeight => screen?.ScreenHeight ?? 0;
}
