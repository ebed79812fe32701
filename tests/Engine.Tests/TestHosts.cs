using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests;

/// <summary>Headless hosts for engine tests: a temporary data folder and no console noise.</summary>
public static class TestHosts
{
    public static HeadlessHost Create(int width = 1920, int height = 1080, string? dataDir = null, string? assets = null)
    {
        var options = new RuntimeOptions
        {
            DataFolder = dataDir ?? NewTempDir(),
            LogToConsole = false,
            LogToFile = false,
        };
        if (assets != null) options.AssetFolder = assets;
        return new HeadlessHost(options, width, height);
    }

    /// <summary>A host with one empty active scene named "Test".</summary>
    public static (HeadlessHost host, Scene scene) WithScene(Action<Scene>? build = null)
    {
        var host = Create();
        host.Runtime.Scenes.Register(0, "Test", s => build?.Invoke(s));
        host.Runtime.Scenes.LoadScene(0);
        return (host, host.Runtime.Scenes.Active!);
    }

    public static string NewTempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "tinyrigs-test-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(d);
        return d;
    }
}
