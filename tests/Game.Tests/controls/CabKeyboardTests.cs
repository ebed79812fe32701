/*
 * Drives the cab with keys instead of the pointer and checks the same state that pointer input
 * changes: the pedal flag, the lever angle, the stick directions and the active vehicle. Key
 * injects one press or release and steps the host, and a pressed key stays held until a matching
 * release. Each test is one running sequence, so later assertions depend on the keys sent before
 * them.
 */
using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Controls;

[Collection("game state")]
public class CabKeyboardTests
{
    /// <summary>
    /// Steps after the change, so the key is already handled on return; a larger frames value holds
    /// it longer, as with the five frames that let moveOn rise above zero.
    /// </summary>
    private static void Key(CabFixture f, Key k, bool down, int frames = 1)
    {
        if (down) f.Inject.KeyDown(k);
        else f.Inject.KeyUp(k);
        f.Host.Step(frames);
    }

    [Fact]
    public void KeysWorkThePedalAndTheLeverThroughTheCab()
    {
        using var f = new CabFixture(["卡车"]);
        var truck = f.Cars["卡车"];
        // Engine.Key is written out because plain Key in an expression binds to the helper method
        // of this class.
        Key(f, Engine.Key.Space, down: true, frames: 5);
        Assert.True(f.Plane.powerInput);
        Assert.True(truck.moveOn > 0);
        Key(f, Engine.Key.Space, down: false);
        Assert.False(f.Plane.powerInput);
        Assert.True(truck.isStop);

        Key(f, Engine.Key.E, down: true);
        Key(f, Engine.Key.E, down: false);
        // E throws the lever from 0 to -90, after which the same pedal key counts up moveBack
        // instead of moveOn.
        Assert.Equal(-90f, GameManager.ChangeEulerAngles(f.Lever.shift!.LocalRotation), 3);
        Assert.True(f.Playing("换挡"));
        Key(f, Engine.Key.Space, down: true, frames: 3);
        Assert.True(truck.moveBack > 0);
        Key(f, Engine.Key.Space, down: false);

        Key(f, Engine.Key.Q, down: true);
        Assert.Equal(0f, f.Lever.shift.LocalRotation, 3);
    }

    [Fact]
    public void KeysWorkTheActiveToolPanelAndTheHeads()
    {
        using var f = new CabFixture(["吊车", "卡车"]);
        var stick = f.Cab.Panel.Find("中央控制/吊车/左侧/四向控制")!.GetComponent<DirectionController>()!;
        var bar = f.Cab.Panel.Find("中央控制/吊车/右侧/上下拉杆-小")!.GetComponent<PullBarController>()!;
        Key(f, Engine.Key.Left, down: true);
        Assert.Equal(Direction.左, stick.direction);
        Key(f, Engine.Key.Left, down: false);
        Assert.Equal(Direction.无, stick.direction);
        Key(f, Engine.Key.S, down: true);
        Assert.Equal(Direction.下, bar.direction);
        Key(f, Engine.Key.S, down: false);
        Assert.Equal(Direction.无, bar.direction);

        Key(f, Engine.Key.Tab, down: true);
        Key(f, Engine.Key.Tab, down: false);
        Assert.Same(f.Cars["卡车"], f.Plane.carController);
        // After Tab the truck is active, so W must reach the large bar on the truck's panel rather
        // than the crane's small one.
        Key(f, Engine.Key.W, down: true);
        var big = f.Cab.Panel.Find("中央控制/卡车/右侧/上下拉杆-大")!.GetComponent<PullBarController>()!;
        Assert.Equal(Direction.上, big.direction);
    }
}
