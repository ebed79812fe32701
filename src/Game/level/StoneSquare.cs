namespace TinyRigs.Game;

/// <summary>A square stone block: heavy on the ground, light in the air; its damping is left as made.</summary>
public sealed class StoneSquare : CatchedObject
{
    public float radius = 1f;

    protected override void Init() => goodsType = GoodsType.石头;

    protected override void MainUpdate()
    {
        var body = rb!;
        if (CarriedMass(body)) return;
        body.Mass = ProbeDown(ProbeLength(radius)) ? 300f : 1f;
    }
}
