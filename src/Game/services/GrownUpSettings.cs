using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The settings of the grown-ups' corner as saved in the preferences: the language ("zh", "en" or
/// "" for the system's), fullscreen, and music and sound (the audio manager's own keys). Applied at
/// start and at once when changed; resetting progress keeps them.
/// </summary>
public static class GrownUpSettings
{
    public const string LanguageKey = SaveKeys.Language;
    public const string FullscreenKey = SaveKeys.Fullscreen;

    /// <summary>Keys a progress reset keeps: the grown-ups' choices, not the child's progress.</summary>
    public static readonly string[] KeptByReset = [LanguageKey, FullscreenKey, SaveKeys.OpenMusic, SaveKeys.OpenSound, SaveKeys.NoAds];

    /// <summary>The level scene's build index: it plays its own music.</summary>
    private const int LevelBuildIndex = 3;

    private static string? systemLanguage;

    static GrownUpSettings() => ProcessReset.Register(() => systemLanguage = null);

    /// <summary>The language the device (or the --lang flag) gave at start, before any saved choice.</summary>
    public static string SystemLanguage => systemLanguage ?? GameRuntime.Current.Platform.Language;

    /// <summary>Applies the saved choices; a language given on the command line wins over the saved one.</summary>
    public static void ApplySaved(Runtime rt)
    {
        systemLanguage = rt.Platform.Language;
        var saved = rt.Prefs.GetString(LanguageKey, "");
        if (saved is not ("" or "zh" or "en"))
        {
            rt.Log.Warn($"saved language '{saved}' is not zh or en; the system's language is used");
            rt.Prefs.DeleteKey(LanguageKey);
            saved = "";
        }
        if (rt.Options.Language == null && saved != "") rt.Platform.Language = Culture(saved);
        if (rt.Prefs.GetInt(FullscreenKey, 0) == 1) rt.Platform.Fullscreen = true;
    }

    /// <summary>"zh", "en" or "" (the system's).</summary>
    public static string Language => GameRuntime.Current.Prefs.GetString(LanguageKey, "");

    public static void SetLanguage(string choice)
    {
        var rt = GameRuntime.Current;
        if (choice is not ("" or "zh" or "en")) return;
        rt.Prefs.SetString(LanguageKey, choice);
        rt.Platform.Language = choice == "" ? SystemLanguage : Culture(choice);
        rt.Log.Info($"language set to {(choice == "" ? "the system's (" + SystemLanguage + ")" : choice)}");
    }

    public static void SetFullscreen(bool on)
    {
        var rt = GameRuntime.Current;
        rt.Prefs.SetInt(FullscreenKey, on ? 1 : 0);
        rt.Platform.Fullscreen = on;
    }

    public static void SetMusic(bool on)
    {
        var rt = GameRuntime.Current;
        var audio = AudioManager.Main;
        audio.openMusic = on;
        rt.Prefs.SetInt(SaveKeys.OpenMusic, on ? SaveKeys.On : SaveKeys.Off);
        bool inLevel = rt.Scenes.Active?.BuildIndex == LevelBuildIndex;
        var track = inLevel ? Audio.ClipNames.LevelMusic : Audio.ClipNames.HubMusic;
        if (on) audio.Play(track, AudioMode.Loop);
        else audio.Stop(track);
    }

    public static void SetSound(bool on)
    {
        AudioManager.Main.openSound = on;
        GameRuntime.Current.Prefs.SetInt(SaveKeys.OpenSound, on ? SaveKeys.On : SaveKeys.Off);
    }

    /// <summary>Forgets the child's progress (gold, stars, levels, parts...), keeps the grown-ups' choices, and saves at once.</summary>
    public static void ResetProgress()
    {
        var rt = GameRuntime.Current;
        var kept = new List<(string key, bool isInt, int i, string s)>();
        foreach (var key in KeptByReset)
        {
            if (!rt.Prefs.HasKey(key)) continue;
            bool isInt = key != LanguageKey;
            kept.Add((key, isInt, isInt ? rt.Prefs.GetInt(key) : 0, isInt ? "" : rt.Prefs.GetString(key)));
        }
        rt.Prefs.DeleteAll();
        foreach (var k in kept)
        {
            if (k.isInt) rt.Prefs.SetInt(k.key, k.i);
            else rt.Prefs.SetString(k.key, k.s);
        }
        SaveDataManger.Instance.levelDataList = new List<LevelData>();
        SaveDataManger.LoadStarData();
        rt.Prefs.Flush();
        rt.Log.Info("progress reset by a grown-up; the settings were kept");
    }

    private static string Culture(string choice) => choice == "zh" ? "zh-CN" : "en-US";
}
