namespace TinyRigs.Game;

/// <summary>A shipping container: delivered like a stone, and always heavy unless the crane holds it or it rides in a truck.</summary>
public sealed class Container : Stone
{
    protected override void MainUpdate()
    {
        var body = rb!;
        if (CarriedMass(body)) return;
        body.Mass = 300f;
    }
}
