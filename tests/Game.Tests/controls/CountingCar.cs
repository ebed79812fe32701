using TinyRigs.Engine;

namespace TinyRigs.Game.Tests.Controls;

/// <summary>A vehicle with no wheels or tools that counts what the cab panel asks of it.</summary>
public sealed class CountingCar : CarController
{
    public int moveOn, moveBack;

    public override void Init() { }

    public override void MoveOn()
    {
        moveOn++;
        base.MoveOn();
    }

    public override void MoveBack()
    {
        moveBack++;
        base.MoveBack();
    }
}
