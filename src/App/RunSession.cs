using TinyRigs.Content;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.App;

/// <summary>
/// What one run adds to a runtime before its first frame: the engine services in drawing order, the
/// game content, an input recorder and an input script player when the command line asks for them.
/// </summary>
public sealed class RunSession : IDisposable
{
    private InputRecorder? recorder;

    public ScriptPlayer? Script { get; private set; }

    /// <summary>Null (after printing why) when the script cannot be read.</summary>
    public static RunSession? Start(Runtime rt, CommandLine cl)
    {
        var session = new RunSession();
        rt.Log.Info($"random seed {rt.Options.Seed} (--seed {rt.Options.Seed} plays the same draws again)");
        InputScript? script = null;
        if (cl.Script != null)
        {
            try { script = InputScript.Load(cl.Script); }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"input script {cl.Script}: {e.Message}");
                return null;
            }
        }
        // Headless there is nothing to draw on, so the world's draw pass is left out.
        if (rt.Renderer.CanDraw) rt.AddSystem(new RenderSystem());
        GameContent.InstallSystems(rt);
        GameContent.Install(rt, new GameStart(cl.Level, cl.Script, cl.Record));
        GuideManager.Off = !cl.Guide;
        if (script != null)
        {
            session.Script = new ScriptPlayer(rt, script)
            {
                UseTouch = rt.Platform.Device == DeviceKind.Handheld,
                ResolveControl = GameContent.ScreenPointOfControl(rt),
            };
            rt.AddSystem(session.Script);
        }
        if (cl.Record != null) session.recorder = InputRecorder.Start(rt.Input, Path.GetFullPath(cl.Record), rt.Log);
        return session;
    }

    public void Dispose() => recorder?.Dispose();
}
