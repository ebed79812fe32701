namespace TinyRigs.Game;

/// <summary>A stone waiting up on a ledge: light while it is above its ledge line, so a vehicle can nudge it off.</summary>
public sealed class StoneOnHigh : CatchedObject
{
    public bool isStop;
    public int radius = 1;

    /// <summary>The ledge line, in world y, set per stone in the level.</summary>
    public float high;

    protected override void Init() => goodsType = GoodsType.石头;

    protected override void MainUpdate()
    {
        var body = rb!;
        if (CarriedMass(body)) return;
        if (Transform.Position.Y > high)
        {
            body.Mass = 1f;
            return;
        }
        bool onGround = ProbeDown(ProbeLength(radius));
        if (onGround)
        {
            body.Mass = 300f;
            if (body.Speed >= 0.01f) body.AngularDrag = 5f;
        }
        else
        {
            body.Mass = 1f;
            body.AngularDrag = 0.1f;
        }
    }
}
