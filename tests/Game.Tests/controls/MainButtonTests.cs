/*
 * Tests MainButton alone on a bare canvas, without the cab panel. Make builds a scene with one
 * button, Tap presses and releases the mouse over it, and the tests look at the callbacks or the
 * error log afterwards. The caller of Make owns the returned host and must dispose it.
 */
using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Controls;

[Collection("game state")]
public class MainButtonTests
{
    private static (HeadlessHost host, MainButton button) Make()
    {
        var host = GameHosts.Create();
        UISystem.Install(host.Runtime);
        // Filled in by the scene callback, so it is only valid to return after LoadScene has run.
        MainButton? button = null;
        host.Runtime.Scenes.Register(0, "Test", scene =>
        {
            var canvas = Canvas.Create(scene, "Canvas");
            var o = scene.CreateUI("按钮", canvas.Transform);
            ((RectTransform)o.Transform).SizeDelta = new Vector2(200, 200);
            o.AddComponent<Image>();
            button = o.AddComponent<MainButton>();
        });
        host.Runtime.Scenes.LoadScene(0);
        return (host, button!);
    }

    private static void Tap(HeadlessHost host)
    {
        // The middle of the 1920 x 1080 screen, where the 200 x 200 button lies.
        host.Runtime.Input.Injector.MoveMouse(new Vector2(960, 540));
        host.Runtime.Input.Injector.SetMouseButton(0, true);
        // Stepping between press and release lets the button see the two as separate changes.
        host.Step();
        host.Runtime.Input.Injector.SetMouseButton(0, false);
        host.Step();
    }

    [Fact]
    public void AButtonNobodyBoundIgnoresPresses()
    {
        var (host, _) = Make();
        using (host)
        {
            Tap(host);
            // With no callbacks bound, the tap must pass without a logged error.
            Assert.Equal(0, host.Runtime.Log.ErrorCount);
        }
    }

    [Fact]
    public void APressAndReleaseRunDownUpThenClick()
    {
        var (host, button) = Make();
        using (host)
        {
            var calls = new List<string>();
            button.onDown = () => calls.Add("down");
            button.onUp = () => calls.Add("up");
            button.onClick = () => calls.Add("click");
            Tap(host);
            // The order matters as well as the calls: onUp has to run before onClick.
            Assert.Equal(["down", "up", "click"], calls);
        }
    }
}
