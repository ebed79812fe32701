namespace TinyRigs.Game;

/// <summary>
/// The one place that forgets every process-wide singleton, so a test (or a fresh install into a
/// new runtime) starts as the program does at launch. Each singleton registers its reset here.
/// </summary>
public static class ProcessReset
{
    private static readonly List<Action> resets = new();

    public static void Register(Action reset)
    {
        lock (resets) resets.Add(reset);
    }

    public static void ClearAll()
    {
        Action[] all;
        lock (resets) all = resets.ToArray();
        foreach (var r in all) r();
    }
}
