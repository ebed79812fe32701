using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests;

/// <summary>Headless hosts for game tests: a fresh process state and a temporary data folder.</summary>
public static class GameHosts
{
    public static HeadlessHost Create(string? lang = "zh", string? phone = null, int width = 1920, int height = 1080)
    {
        var dir = Path.Combine(Path.GetTempPath(), "tinyrigs-game-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(dir);
        var host = new HeadlessHost(new RuntimeOptions
        {
            DataFolder = dir,
            Language = lang,
            Phone = phone,
            LogToConsole = false,
            LogToFile = false,
        }, width, height);
        GameRuntime.Install(host.Runtime);
        return host;
    }

    /// <summary>A host with one empty active scene.</summary>
    public static (HeadlessHost host, Scene scene) WithScene(Action<Scene>? build = null, string? phone = null)
    {
        var host = Create(phone: phone);
        host.Runtime.Scenes.Register(0, "Test", s => build?.Invoke(s));
        host.Runtime.Scenes.LoadScene(0);
        return (host, host.Runtime.Scenes.Active!);
    }
}

/// <summary>Game tests share the process-wide singletons, so they run one at a time.</summary>
[CollectionDefinition("game state", DisableParallelization = true)]
public sealed class GameStateCollection { }
