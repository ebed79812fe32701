namespace TinyRigs.Game;

/// <summary>A wooden crate (and the parts box that mends a broken truck): heavy while it rests on the ground.</summary>
public class Box : CatchedObject
{
    public float radius = 1.3f;

    protected override void Init() => goodsType = GoodsType.箱子;

    protected override void MainUpdate()
    {
        var body = rb!;
        if (CarriedMass(body)) return;
        body.Mass = ProbeDown(ProbeLength(radius)) ? 150f : 1f;
    }
}
