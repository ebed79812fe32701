/*
 * Builds a headless level around the cab panel and turns scripted mouse or finger input into
 * stepped frames, so a test can act and then read the resulting state. The constructor registers a
 * scene callback that fills Cab and Cars, loads that scene and steps the host before the test gets
 * control. The press, move and release methods inject their input and then step, so the effect can
 * be asserted on the next line. Coordinates come from Point, which turns a panel path into a
 * screen position.
 */
using System.Numerics;
using TinyRigs.Content;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Controls;

/// <summary>
/// A level scene holding the real cab panel and one counting vehicle per name (the first one starts),
/// on a 1920 x 1080 screen, so screen pixels are reference pixels. Drives it with the mouse or fingers.
/// </summary>
public sealed class CabFixture : IDisposable
{
    public static readonly string[] AllVehicles = ["卡车", "抓木工程车", "吊车", "推土机", "叉车", "平板车"];

    public HeadlessHost Host { get; }
    /// <summary>
    /// Assigned by the scene callback while the constructor runs, so beforeStart is the earliest
    /// place a test can touch the panel.
    /// </summary>
    public CabPanel Cab { get; private set; } = null!;
    public Dictionary<string, CountingCar> Cars { get; } = new();
    public InputInjector Inject => Host.Runtime.Input.Injector;
    public ControllerPlane Plane => Cab.ControllerPlane;
    public ShiftController Lever => Plane.shiftController!;

    public CabFixture(string[] vehicles, string? phone = null, Action<CabPanel>? beforeStart = null)
    {
        Host = GameHosts.Create(phone: phone);
        Host.Runtime.Options.AssetFolder = Path.Combine(AppContext.BaseDirectory, "assets");
        Host.Runtime.Scenes.Register(SceneIds.Level, SceneIds.LevelName, scene =>
        {
            Cab = CabPanelBuilder.Build(scene, AllVehicles);
            for (int i = 0; i < vehicles.Length; i++)
            {
                var o = scene.Create(vehicles[i]);
                o.Transform.LocalPosition = new Vector3(i * 10, 0, 0);
                scene.Create("armatureName", o.Transform).AddComponent<Puppet>();
                var car = o.AddComponent<CountingCar>();
                car.isFirstCar = i == 0;
                Cars[vehicles[i]] = car;
            }
            // Runs once the panel and the cars exist but before the constructor steps any frame,
            // so a test can move a control before the steps that follow.
            beforeStart?.Invoke(Cab);
        });
        Host.Runtime.Scenes.LoadScene(SceneIds.Level);
        GameManager.Main.isStart = true;
        Host.Step(2);
    }

    /// <summary>
    /// Works for inactive controls too, unlike Point, because it only needs the object to exist
    /// under the panel.
    /// </summary>
    public RectTransform Rect(string path) => (RectTransform)Cab.Panel.Find(path)!.Transform;

    /// <summary>
    /// Throws with the path when the control is hidden or unknown, so a test stops there instead of
    /// pressing a wrong spot.
    /// </summary>
    public Vector2 Point(string path) => CabPanelBuilder.ScreenPointOf(Host.Runtime, path) ?? throw new InvalidOperationException($"'{path}' is not on screen");

    public void MouseDown(Vector2 at)
    {
        Inject.MoveMouse(at);
        Inject.SetMouseButton(0, true);
        Host.Step();
    }

    public void MouseTo(Vector2 at)
    {
        Inject.MoveMouse(at);
        Host.Step();
    }

    public void MouseUp()
    {
        Inject.SetMouseButton(0, false);
        Host.Step();
    }

    public void Click(Vector2 at)
    {
        MouseDown(at);
        MouseUp();
    }

    public void FingerDown(int id, Vector2 at)
    {
        Inject.FingerDown(id, at);
        Host.Step();
    }

    public void FingerTo(int id, Vector2 at)
    {
        Inject.FingerMove(id, at);
        Host.Step();
    }

    public void FingerUp(int id)
    {
        Inject.FingerUp(id);
        Host.Step();
    }

    /// <summary>Whether the effect clip is playing on the audio manager.</summary>
    public bool Playing(string clip) =>
        AudioManager.Main.audios.Any(s => s.IsPlaying && s.Clip?.Name is string n && (n == clip || n.EndsWith("/" + clip, StringComparison.Ordinal)));

    public void Dispose() => Host.Dispose();
}
