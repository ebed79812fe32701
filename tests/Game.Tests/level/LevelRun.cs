using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.World;

/// <summary>A level started the way the app starts it, with the game's real scene, cab panel and screens, optionally played by an input script.</summary>
public sealed class LevelRun : IDisposable
{
    public required HeadlessHost Host { get; init; }
    public ScriptPlayer? Script { get; init; }

    public Runtime Runtime => Host.Runtime;

    /// <param name="guide">Whether the guided levels run their guide; off, they play as if it were done, as the win scripts expect.</param>
    public static LevelRun Start(int level, string? scriptFile = null, bool guide = false)
    {
        var host = GameHosts.Create();
        var rt = host.Runtime;
        rt.AddSystem(new RenderSystem());
        GameContent.InstallSystems(rt);
        GameContent.Install(rt, new GameStart(level, scriptFile, null));
        Game.GuideManager.Off = !guide;
        ScriptPlayer? player = null;
        if (scriptFile != null)
        {
            player = new ScriptPlayer(rt, InputScript.Load(scriptFile)) { ResolveControl = GameContent.ScreenPointOfControl(rt) };
            rt.AddSystem(player);
        }
        return new LevelRun { Host = host, Script = player };
    }

    /// <summary>The RESULT fields of the run as they stand.</summary>
    public Dictionary<string, string> Result() =>
        GameContent.ResultFields(Runtime).ToDictionary(kv => kv.Key, kv => kv.Value?.ToString() ?? "");

    /// <summary>Plays the script to its end and one second more, as the app does; at most three minutes, the longest a level's play should take.</summary>
    public void PlayToEnd(int maxFrames = 60 * 180)
    {
        Host.StepUntil(() => Script == null || Script.Finished || Runtime.QuitRequested, maxFrames);
        Host.Step(HeadlessHost.Frames(1f));
    }

    /// <summary>The repository's file at <paramref name="relative"/>, found upwards from the test's folder.</summary>
    public static string RepoFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var p = Path.Combine(dir.FullName, relative);
            if (File.Exists(p)) return p;
        }
        throw new FileNotFoundException(relative);
    }

    public void Dispose() => Host.Dispose();
}
