/*
 * Checks the built cab panel against what the game and a child's finger need from it: object paths
 * that can be found, components in their places, and controls that are uncovered and tall enough.
 * Paths are slash-separated object names below the panel root, so renaming or moving an object
 * breaks the lookups here. The tests build a fresh CabFixture and only read from it, without
 * sending input.
 */
using System.Numerics;
using TinyRigs.Content;

namespace TinyRigs.Game.Tests.Controls;

[Collection("game state")]
public class CabPanelBuilderTests
{
    /// <summary>What a child presses on each vehicle's tool panel, with the name a touch must find there.</summary>
    public static TheoryData<string, string[]> Presses => new()
    {
        { "卡车", ["右侧/上下拉杆-大/btn3"] },
        { "平板车", ["右侧/上下拉杆-大/btn3"] },
        { "吊车", ["左侧/四向控制/btn4", "右侧/上下拉杆-小/btn2", "右侧/抓取按钮"] },
        { "抓木工程车", ["左侧/四向控制/btn4", "右侧/上下拉杆-小/btn2", "右侧/抓取按钮"] },
        { "叉车", ["右侧/上下拉杆-小/btn2"] },
        { "推土机", ["左侧/四向控制/btn4"] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void EveryControlIsUncoveredAndBigEnoughForAChild(string vehicle, string[] tools)
    {
        using var f = new CabFixture([vehicle]);
        // Joins the vehicle's own tools with the controls shared by the vehicles: lever, pedal and
        // the vehicle's head in the switch row.
        var paths = tools.Select(t => $"中央控制/{vehicle}/{t}")
            .Concat(["档位控制/挡位拉杆", "动力控制/脚踏板", $"切换车/{vehicle}"]);
        foreach (var path in paths)
        {
            var at = f.Point(path);
            // Asks the game's own touch lookup what lies at the control's point, so another
            // element covering it would be returned instead and fail the name check.
            var hit = GameManager.Main.GetCanvasTouch(f.Cab.Canvas.SceneObject, new Vector3(at, 0));
            // The hit must carry the last part of the path: for 右侧/抓取按钮 that is 抓取按钮.
            Assert.True(hit?.Name == path.Split('/')[^1], $"{vehicle}: pressing '{path}' at {at} finds '{hit?.Name}'");
            Assert.True(f.Rect(path).ScreenRect.Height >= 120, $"{vehicle}: '{path}' is only {f.Rect(path).ScreenRect.Height} px tall");
        }
    }

    [Fact]
    public void ThePanelHoldsEveryPathTheGameLooksUp()
    {
        using var f = new CabFixture(["卡车"]);
        var panel = f.Cab.Panel;
        string[] always = ["档位控制/挡位拉杆", "档位控制/偏移对比", "档位控制/位置预判", "档位控制/拖动范围", "动力控制/脚踏板", "中央控制", "切换车", "选车"];
        foreach (var p in always) Assert.True(panel.Find(p) != null, p);
        Assert.NotNull(panel.Find("档位控制")!.GetComponent<ShiftController>());
        Assert.NotNull(panel.Find("档位控制/挡位拉杆")!.GetComponent<MainButton>());
        Assert.NotNull(panel.Find("动力控制")!.GetComponent<MainButton>());
        // Both sides are sorted, so the check is about the set of vehicles and not the order in
        // which panels were added.
        Assert.Equal(CabFixture.AllVehicles.Order(), f.Cab.ToolPanels.Keys.Order());
        string[] knobParts = ["中", "上", "下"];
        foreach (var bar in new[] { "中央控制/卡车/右侧/上下拉杆-大/btn3", "中央控制/叉车/右侧/上下拉杆-小/btn2" })
        {
            // The parts are siblings of the knob, so its last path segment is cut off first:
            // .../上下拉杆-小/btn2 leads to .../上下拉杆-小/中, 上, 下 and btn2-1.
            foreach (var part in knobParts.Append(bar.Split('/')[^1] + "-1")) Assert.True(panel.Find(bar[..bar.LastIndexOf('/')] + "/" + part) != null, bar + " " + part);
            Assert.NotNull(panel.Find(bar)!.GetComponent<DragManager>());
        }
        foreach (var part in new[] { "btn4", "btn4-1", "中", "上", "下", "左", "右" })
            Assert.True(panel.Find("中央控制/推土机/左侧/四向控制/" + part) != null, part);
        // The lock and the 选车 object must exist yet start inactive, so Find has to return inactive
        // objects as well.
        Assert.False(panel.Find("中央控制/卡车/右侧/锁住")!.ActiveSelf);
        Assert.False(panel.Find("选车")!.ActiveSelf);
        Assert.NotNull(panel.Find("中央控制/吊车/右侧/抓取按钮")!.GetComponent<MainButton>());
    }

    [Fact]
    public void ScreenPointsAreOnlyGivenForShownControls()
    {
        using var f = new CabFixture(["卡车"]);
        var rt = f.Host.Runtime;
        Assert.Equal(f.Rect("动力控制/脚踏板").ScreenCenter, CabPanelBuilder.ScreenPointOf(rt, "动力控制/脚踏板"));
        // The path exists, but the truck is the active vehicle, so the bulldozer's tool panel is
        // not shown.
        Assert.Null(CabPanelBuilder.ScreenPointOf(rt, "中央控制/推土机/左侧/四向控制/btn4"));
        // The level holds only the truck, so the crane's head is not shown in the row.
        Assert.Null(CabPanelBuilder.ScreenPointOf(rt, "切换车/吊车"));
        // An unknown path gives null just as a hidden one does, with no exception.
        Assert.Null(CabPanelBuilder.ScreenPointOf(rt, "没有这个"));
    }
}
