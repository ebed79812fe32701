/*
 * Checks the row of vehicle heads: which heads are shown, in what order, and what a tap on one
 * changes. A switch shows in several places at once, namely the plane's carController, the lever
 * angle, the head's selection mark and the visible tool panel, so the tests compare these
 * together.
 */
using System.Numerics;

namespace TinyRigs.Game.Tests.Controls;

[Collection("game state")]
public class VehicleSwitcherTests
{
    /// <summary>
    /// Reads the mark's own active flag, which does not tell whether the head around it is shown.
    /// </summary>
    private static bool Selected(CabFixture f, string head) => f.Cab.Panel.Find($"切换车/{head}/选中")!.ActiveSelf;

    [Fact]
    public void TappingTheActiveHeadDoesNothingAndAnotherHeadSwitches()
    {
        using var f = new CabFixture(["卡车", "吊车"]);
        Assert.Equal(0f, f.Lever.shift!.LocalRotation);
        f.Click(f.Point("切换车/卡车"));
        Assert.Same(f.Cars["卡车"], f.Plane.carController);
        Assert.Equal(0f, f.Lever.shift.LocalRotation); // no gear reset
        Assert.True(Selected(f, "卡车"));

        f.Click(f.Point("切换车/吊车"));
        Assert.Same(f.Cars["吊车"], f.Plane.carController);
        // A real switch leaves the lever at -45, halfway between forward at 0 and reverse at -90,
        // so the gear has to be chosen again.
        Assert.Equal(-45f, GameManager.ChangeEulerAngles(f.Lever.shift.LocalRotation), 3);
        Assert.True(Selected(f, "吊车"));
        Assert.False(Selected(f, "卡车"));
        Assert.True(f.Cab.ToolPanels["吊车"].ActiveSelf);
        Assert.False(f.Cab.ToolPanels["卡车"].ActiveSelf);
    }

    [Fact]
    public void TwoFingersOnATouchScreenBlockASwitch()
    {
        using var f = new CabFixture(["卡车", "吊车"], phone: "android");
        var head = f.Point("切换车/吊车");
        // Finger 1 rests away from the heads for the whole tap of finger 0, so two touches are
        // down when the head is pressed.
        f.FingerDown(1, new Vector2(960, 700));
        f.FingerDown(0, head);
        f.FingerUp(0);
        Assert.Same(f.Cars["卡车"], f.Plane.carController);
        Assert.True(Selected(f, "卡车"));

        // With the other finger lifted the very same tap must switch, which shows that the second
        // touch was the only obstacle.
        f.FingerUp(1);
        f.Host.Step();
        f.FingerDown(0, head);
        f.FingerUp(0);
        Assert.Same(f.Cars["吊车"], f.Plane.carController);
    }

    [Fact]
    public void AOneVehicleLevelShowsOneSelectedHead()
    {
        using var f = new CabFixture(["叉车"]);
        var shown = f.Cab.Panel.Find("切换车")!.Transform.Children.Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.Single(shown);
        Assert.Equal("叉车", shown[0].SceneObject.Name);
        Assert.True(Selected(f, "叉车"));
    }

    [Fact]
    public void TheStartingVehiclesHeadStandsFirstInTheRow()
    {
        using var f = new CabFixture(["吊车", "卡车"]);
        // The crane comes after the truck in AllVehicles, so its place on the left must come from
        // being the starting vehicle.
        Assert.True(f.Point("切换车/吊车").X < f.Point("切换车/卡车").X);
        Assert.Equal(190f, f.Point("切换车/卡车").X - f.Point("切换车/吊车").X, 2);
    }
}
