namespace TinyRigs.Game;

/// <summary>
/// The advertisement network under <see cref="PhoneAdService"/>: loads one advertisement of a kind
/// at a time and shows a loaded one full-screen. Answers come on the main thread, never inside the call.
/// </summary>
public interface IAdNetwork
{
    /// <summary>Starts loading; <paramref name="done"/> gets null when one is ready, else why not.</summary>
    void Load(AdKind kind, Action<string?> done);

    /// <summary>Shows the loaded advertisement; <paramref name="closed"/> learns whether it was watched to its end.</summary>
    void Show(AdKind kind, Action<bool> closed);

    /// <summary>Advances the network's clock by <paramref name="realSeconds"/>.</summary>
    void Tick(float realSeconds);
}
