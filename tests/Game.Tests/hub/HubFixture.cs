using TinyRigs.Content;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Hub;

/// <summary>
/// The hub scene "2Base" as the game builds it, headless, over a saved state the test writes first and
/// a wall clock the test sets. Scene 3 is an empty stand-in for the level scene, so loads can be seen.
/// </summary>
internal sealed class HubFixture
{
    public HeadlessHost Host { get; }
    public Runtime Rt => Host.Runtime;

    /// <summary>The device's wall clock; tests move it.</summary>
    public DateTime Now { get; set; } = new(2026, 3, 14, 12, 0, 0, 500, DateTimeKind.Local);

    public HubFixture(Action<Preferences>? saved = null, string lang = "zh", int width = 1920, int height = 1080, Action<HubFixture>? beforeLoad = null)
    {
        Host = GameHosts.Create(lang, width: width, height: height);
        Rt.Options.AssetFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        Rt.Platform.LocalClock = () => Now;
        saved?.Invoke(Rt.Prefs);
        beforeLoad?.Invoke(this);
        Rt.Scenes.Register(HubScene.BuildIndex, HubScene.Name, HubScene.Build);
        Rt.Scenes.Register(SceneIds.Level, SceneIds.LevelName, s => s.Create("level stand-in"));
        Rt.Scenes.LoadScene(HubScene.BuildIndex);
        Host.Step();
    }

    public AllGame Hub => AllGame.Instance!;
    public LevelManager Map => LevelManager.Instance!;
    public Toolbar Bar => Toolbar.Instance!;
    public LevelInfo Info => SelectLevel.Instance!.levelInfo!;

    public string? SceneName => Rt.Scenes.Active?.Name;

    public SceneObject Find(string path) => Rt.Scenes.Active!.Find("Canvas")!.Find(path)!;

    public bool Shown(string path) => Rt.Scenes.Active!.Find("Canvas")!.Find(path) is { } o && o.ActiveInHierarchy;

    public ThisLevel Button(int index) => Map.levelPos!.GetChild(index).SceneObject.GetComponent<ThisLevel>()!;

    public void OpenMap()
    {
        Hub.Open_PlayGame();
        Host.Step();
    }

    /// <summary>Leaves the hub for the stand-in level and comes back, as after playing a level.</summary>
    public void Reenter()
    {
        Rt.Scenes.LoadScene(SceneIds.Level);
        Host.Step();
        Rt.Scenes.LoadScene(HubScene.BuildIndex);
        Host.Step();
    }

    public void Seconds(float s) => Host.Step(HeadlessHost.Frames(s));

    /// <summary>Saves a moment under a six-key prefix as the game does (whole seconds).</summary>
    public static void SaveMoment(Preferences p, string prefix, DateTime at) => SavedMoment.Write(p, prefix, at);
}
