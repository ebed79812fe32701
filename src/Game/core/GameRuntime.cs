using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The runtime the game runs in, for the process-wide state objects that are not scene components
/// (the game state, the wallet facade, the event bus). Set once when the game is installed.
/// </summary>
public static class GameRuntime
{
    private static Runtime? current;

    public static Runtime Current => current ?? throw new InvalidOperationException("the game has not been installed in a runtime");

    public static bool IsInstalled => current != null;

    /// <summary>Resets every process-wide singleton of the game and binds it to <paramref name="runtime"/>.</summary>
    public static void Install(Runtime runtime)
    {
        ProcessReset.ClearAll();
        current = runtime;
        SavedBounds.Apply(runtime.Prefs);
    }

    public static Log Log => Current.Log;
}
