/*
 * Runs GameManager on a headless host: angle conversion, pointer rescaling, the level tables, the
 * half-screen click checks and touch tests on stacked UI. The input tests inject through the
 * host's Input.Injector and step one frame before they read GameManager.Main. Main is shared
 * static state, so the class sits in the "game state" collection, whose tests xUnit does not run
 * in parallel with one another.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Core;

[Collection("game state")]
public class GameManagerTests
{
    /// <summary>
    /// The boundary belongs to the positive side: 180 stays 180, while 180.5 loses 360 and becomes
    /// -179.5.
    /// </summary>
    [Theory]
    [InlineData(180f, 180f)]
    [InlineData(180.5f, -179.5f)]
    [InlineData(359f, -1f)]
    [InlineData(0f, 0f)]
    public void EngineAnglesTurnIntoSignedOnes(float angle, float signed) => Assert.Equal(signed, GameManager.ChangeEulerAngles(angle), 4);

    /// <summary>
    /// The expected values follow the larger of 1920/width and 1080/height, used for both axes. At
    /// 1024 x 768 the ratios are 1.875 and 1.406, so (512, 384) becomes (960, 720); at 2400 x 1080
    /// they are 0.8 and 1, so nothing moves.
    /// </summary>
    [Theory]
    [InlineData(2400, 1080, 1200f, 540f, 1200f, 540f)]
    [InlineData(1024, 768, 512f, 384f, 960f, 720f)]
    [InlineData(1920, 1080, 100f, 50f, 100f, 50f)]
    public void PointerPositionsRescaleToTheReferenceScreenWithOneFactor(int w, int h, float x, float y, float rx, float ry)
    {
        using var host = GameHosts.Create(width: w, height: h);
        host.Runtime.Input.Injector.MoveMouse(new Vector2(x, y));
        host.Runtime.Input.Injector.FingerDown(0, new Vector2(x, y));
        host.Step(1);
        Assert.Equal(new Vector3(rx, ry, 0), GameManager.Main.GetMousePos());
        Assert.Equal(new Vector3(rx, ry, 0), GameManager.Main.GetHandPos());
    }

    [Fact]
    public void TheLevelTablesHoldTheirRows()
    {
        using var host = GameHosts.Create();
        // Rows count from zero, so 39 is the last of the 40.
        Assert.Equal([CarName.吊车], GameManager.CarNameList[22]);
        Assert.Equal([CarName.卡车, CarName.抓木工程车, CarName.推土机, CarName.吊车], GameManager.CarNameList[39]);
        Assert.Equal(40, GameManager.CarNameList.Count);
        Assert.All(GameManager.GetSpannerStarCount, n => Assert.Equal(2, n));
        Assert.DoesNotContain(GameManager.CarNameList, row => row.Contains(CarName.卡车) && row.Contains(CarName.平板车));
    }

    [Fact]
    public void HalfTheScreenIsNeitherLeftNorRight()
    {
        using var host = GameHosts.Create();
        // X 960 is exactly half of 1920, so both click checks have to exclude the middle itself.
        host.Runtime.Input.Injector.MoveMouse(new Vector2(960, 300));
        host.Runtime.Input.Injector.SetMouseButton(0, true);
        host.Step(1);
        Assert.False(GameManager.Main.ClickLeftScreen());
        Assert.False(GameManager.Main.ClickRightScreen());
    }

    /// <summary>A canvas with a button and what may lie over it.</summary>
    private static (HeadlessHost host, SceneObject button, SceneObject cover) Stack(string coverName)
    {
        var (host, scene) = GameHosts.WithScene();
        UISystem.Install(host.Runtime);
        var canvas = Canvas.Create(scene, "canvas");
        SceneObject Box(string name)
        {
            var o = scene.CreateUI(name, canvas.Transform);
            ((RectTransform)o.Transform).SizeDelta = new Vector2(200, 200);
            o.AddComponent<Image>().Color = Color.White;
            return o;
        }
        var button = Box("按钮");
        // Made second with the same size and place, so it lies over the button; swapping the two
        // would turn the touch cases around.
        var cover = Box(coverName);
        host.Step(1);
        return (host, button, cover);
    }

    /// <summary>
    /// With getAll false, a cover blocks the button unless it is named "miss"; with getAll true,
    /// the button is found under either cover.
    /// </summary>
    [Theory]
    [InlineData("miss", false, true)]
    [InlineData("遮挡", false, false)]
    [InlineData("miss", true, true)]
    [InlineData("遮挡", true, true)]
    public void ObjectsNamedMissLetTheTouchTestThrough(string coverName, bool getAll, bool expected)
    {
        var (host, button, _) = Stack(coverName);
        using var _h = host;
        var centre = ((RectTransform)button.Transform).ScreenCenter;
        Assert.Equal(expected, GameManager.Main.GetTouch(button, getAll, new Vector3(centre, 0)));
        // GetCanvasTouch makes no exception for "miss": it returns the cover on top in all four
        // cases.
        Assert.Equal(coverName, GameManager.Main.GetCanvasTouch(button.Transform.Root.SceneObject, new Vector3(centre, 0))!.Name);
    }
}
