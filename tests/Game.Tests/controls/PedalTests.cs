using System.Numerics;

namespace TinyRigs.Game.Tests.Controls;

[Collection("game state")]
public class PedalTests
{
    [Fact]
    public void OnlyTheFingerThatPressedThePedalLetsItGo()
    {
        using var f = new CabFixture(["卡车"], phone: "android");
        var truck = f.Cars["卡车"];
        f.FingerDown(0, f.Point("动力控制/脚踏板"));
        f.Host.Step(10);
        Assert.True(f.Plane.powerInput);
        Assert.True(truck.moveOn > 0);
        Assert.False(truck.isStop);

        // A second finger taps the sky and lifts again: the pedal stays down.
        f.FingerDown(1, new Vector2(960, 700));
        f.FingerUp(1);
        f.Host.Step();
        Assert.True(f.Plane.powerInput);
        Assert.False(truck.isStop);

        // The first finger slides off: released and stopped in that very frame.
        f.FingerTo(0, new Vector2(960, 700));
        Assert.False(f.Plane.powerInput);
        Assert.True(truck.isStop);
    }
}
