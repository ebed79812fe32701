/*
 * Prepares a headless host that is ready to be measured. Create adds the drawing, UI and tween
 * systems, then registers and loads the scene that Build fills, and the caller owns the returned
 * host and must dispose it.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Bench;

/// <summary>A scene of 1,000 sprites, each with a looping tween, for measuring one frame of the engine.</summary>
internal static class FrameScene
{
    public const int Objects = 1000;

    public static HeadlessHost Create()
    {
        var host = new HeadlessHost(new RuntimeOptions { DataFolder = Path.Combine(Path.GetTempPath(), "tinyrigs-bench-frame"), LogToConsole = false, LogToFile = false });
        var rt = host.Runtime;
        rt.AddSystem(new RenderSystem());
        UISystem.Install(rt);
        TweenSystem.Install(rt);
        rt.Scenes.Register(0, "frame bench", Build);
        rt.Scenes.LoadScene(0);
        // Runs the first frames here, so the cost of starting the scene stays out of the caller's
        // figures.
        host.Step(10);
        return host;
    }

    private static void Build(Scene scene)
    {
        var cam = scene.Create("Main Camera");
        cam.Tag = Camera2D.MainTag;
        cam.AddComponent<Camera2D>().Zoom = 10;
        var sprite = new Sprite("bench/box", new Vector2(100, 100), new Vector2(0.5f, 0.5f));
        for (int i = 0; i < Objects; i++)
        {
            var o = scene.Create($"box{i}");
            // Rows of 40: box 0 sits at (-20, -12) and box 999 at (19, 12).
            o.Transform.LocalPosition = new Vector3(i % 40 - 20, i / 40 - 12, 0);
            var sr = o.AddComponent<SpriteRenderer>();
            sr.Sprite = sprite;
            sr.SortingOrder = i % 7;
            // Ten durations from 0.5 to 1.4 keep the tweens from all turning round on the same
            // frame.
            o.Transform.TweenScale(1.2f, 0.5f + (i % 10) * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
    }
}
