using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Services;

/// <summary>
/// The game installed as the app installs it (phone services and templates included), headless, in a
/// data folder the test may fill first (settings, saves), opened on the hub or on an empty scene.
/// Taps go through the UI as a finger or the mouse would.
/// </summary>
internal sealed class ServicesFixture : IDisposable
{
    public HeadlessHost Host { get; }
    public Runtime Rt => Host.Runtime;
    public string DataDir { get; }

    public ServicesFixture(string? phone = "android", string? settingsJson = null, bool hub = true, string lang = "en", Action<Preferences>? saved = null)
    {
        DataDir = Path.Combine(Path.GetTempPath(), "tinyrigs-services-" + Guid.NewGuid().ToString("N")[..10]);
        Directory.CreateDirectory(DataDir);
        if (settingsJson != null) File.WriteAllText(Path.Combine(DataDir, ServiceSettings.FileName), settingsJson);
        Host = new HeadlessHost(new RuntimeOptions
        {
            DataFolder = DataDir,
            Language = lang,
            Phone = phone,
            LogToConsole = false,
            LogToFile = false,
            AssetFolder = Path.Combine(AppContext.BaseDirectory, "assets"),
        }, 1920, 1080);
        Rt.Log.Written += (_, m) => { lock (LogLines) LogLines.Add(m); };
        saved?.Invoke(Rt.Prefs);
        GameContent.InstallSystems(Rt);
        GameContent.Install(Rt, new GameStart(null, null, null));
        if (hub) Rt.Scenes.LoadScene(HubScene.BuildIndex);
        else
        {
            Rt.Scenes.Register(7, "Empty", s => Canvas.Create(s, "Canvas", 0, 1f));
            Rt.Scenes.LoadScene(7);
        }
        Host.Step(2);
    }

    public Scene Scene => Rt.Scenes.Active!;

    /// <summary>The object at "Root/child/path" of the active scene; fails the test when it is missing.</summary>
    public SceneObject Find(string path)
    {
        int slash = path.IndexOf('/');
        var root = Scene.Roots.FirstOrDefault(r => r.Name == (slash < 0 ? path : path[..slash]));
        Assert.True(root != null, $"no root object '{path}' in scene {Scene.Name}");
        var o = slash < 0 ? root : root!.Find(path[(slash + 1)..]);
        Assert.True(o != null, $"no object '{path}' in scene {Scene.Name}");
        return o!;
    }

    public bool Shown(string path)
    {
        int slash = path.IndexOf('/');
        var root = Scene.Roots.FirstOrDefault(r => r.Name == (slash < 0 ? path : path[..slash]));
        var o = root == null ? null : slash < 0 ? root : root.Find(path[(slash + 1)..]);
        return o is { ActiveInHierarchy: true };
    }

    /// <summary>A tap on the middle of a shown screen object: a finger on the phone, the mouse on a desktop.</summary>
    public void Tap(string path)
    {
        var o = Find(path);
        Assert.True(o.ActiveInHierarchy, $"'{path}' is not on screen");
        Vector2 p = ((RectTransform)o.Transform).ScreenCenter;
        if (Rt.Platform.Device == DeviceKind.Handheld)
        {
            Rt.Input.Injector.FingerDown(1, p);
            Host.Step();
            Rt.Input.Injector.FingerUp(1);
            Host.Step();
        }
        else
        {
            Rt.Input.Injector.MoveMouse(p);
            Rt.Input.Injector.SetMouseButton(0, true);
            Host.Step();
            Rt.Input.Injector.SetMouseButton(0, false);
            Host.Step();
        }
    }

    public void Seconds(float s) => Host.Step(HeadlessHost.Frames(s));

    /// <summary>Answers the open parental gate with <paramref name="answer"/>, digit by digit.</summary>
    public void AnswerGate(int answer)
    {
        foreach (var c in answer.ToString(System.Globalization.CultureInfo.InvariantCulture)) Tap("ParentalGate/框/数字" + c);
    }

    public ParentalGate? Gate => Scene.Roots.Select(r => r.GetComponent<ParentalGate>()).FirstOrDefault(g => g != null && !g.IsDestroyed);

    /// <summary>Every line the run logged, in order.</summary>
    public readonly List<string> LogLines = new();

    public int LinesWith(string part) { lock (LogLines) return LogLines.Count(l => l.Contains(part, StringComparison.Ordinal)); }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(DataDir, true); } catch (IOException) { }
    }
}
