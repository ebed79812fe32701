using TinyRigs.Engine;

namespace TinyRigs.App;

/// <summary>The names this game gives the engine: its window's title, its saves folder, its log and its window-size switch.</summary>
public static class GameProduct
{
    public static readonly ProductInfo Info = new()
    {
        Title = "Tiny Rigs",
        FolderName = "TinyRigs",
        LogFileName = "tinyrigs.log",
        WindowSizeVariable = "TINYRIGS_WINDOW_SIZE",
    };
}
