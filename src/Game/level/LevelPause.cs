using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// Stops the running level and lets it go on exactly where it stood: its clock (and with it the
/// physics, the level's timers and tweens) stands still and its effects and voice lines pause,
/// while the screens above it keep working. Anything may hold the level stopped (the pause screen,
/// the window losing focus); it runs again when the last hold is let go.
/// </summary>
public sealed class LevelPause : Behaviour
{
    public static LevelPause? Instance { get; private set; }

    static LevelPause() => ProcessReset.Register(() => Instance = null);

    /// <summary>The hold of the pause screen.</summary>
    public const string PauseScreen = "pause screen";
    /// <summary>The hold of the window being in the background.</summary>
    public const string FocusLost = "focus lost";

    private readonly HashSet<string> holds = new();
    private readonly List<AudioSource> pausedSounds = new();
    private float scaleBefore = 1f;

    public bool IsPaused => holds.Count > 0;

    protected override void Awake() => Instance = this;

    /// <summary>Stops the level for <paramref name="reason"/>; holding twice for one reason counts once.</summary>
    public void Hold(string reason)
    {
        if (!holds.Add(reason) || holds.Count > 1) return;
        var clock = Runtime.Clock;
        scaleBefore = clock.TimeScale;
        clock.TimeScale = 0f;
        PauseSounds();
        Runtime.Log.Info($"level stopped ({reason})");
    }

    /// <summary>Lets go of <paramref name="reason"/>'s hold; the level runs again once no hold is left.</summary>
    public void Release(string reason)
    {
        if (!holds.Remove(reason) || holds.Count > 0) return;
        Runtime.Clock.TimeScale = scaleBefore;
        foreach (var s in pausedSounds)
            if (s != null && s.IsPaused) s.UnPause();
        pausedSounds.Clear();
        Runtime.Log.Info($"level running again ({reason})");
    }

    private void PauseSounds()
    {
        pausedSounds.Clear();
        var audio = AudioManager.Main;
        // The music plays on: the pause screen has its own switch for it.
        foreach (var s in audio.audios) if (s != audio.audio) PauseOne(s);
        PauseOne(audio.speak);
    }

    private void PauseOne(AudioSource? s)
    {
        if (s == null || !s.IsPlaying) return;
        s.Pause();
        pausedSounds.Add(s);
    }

    protected override void OnDestroy()
    {
        // Leaving the level while it stands: the next scene starts with a running clock and without
        // the stopped level's sounds.
        if (IsPaused)
        {
            holds.Clear();
            Runtime.Clock.TimeScale = scaleBefore;
            foreach (var s in pausedSounds) if (s != null) s.Stop();
            pausedSounds.Clear();
        }
        if (Instance == this) Instance = null;
    }
}
