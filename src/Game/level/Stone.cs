using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// A round stone: heavy and quick to stop rolling on the ground, light and free to spin in the air;
/// it reports itself to a stone delivery place it lies in while no tool holds it.
/// </summary>
public class Stone : CatchedObject
{
    public const string PlaceTag = "StonePos";

    public float radius = 1f;

    protected override void Init() => goodsType = GoodsType.石头;

    protected override void MainUpdate()
    {
        var body = rb!;
        if (CarriedMass(body)) return;
        StoneRule(body, ProbeDown(ProbeLength(radius)), airMass: 2f);
    }

    /// <summary>Resting: heavy, and a rolling stone is slowed; in the air: light and spinning freely.</summary>
    protected static void StoneRule(Rigidbody2D body, bool onGround, float airMass)
    {
        if (onGround)
        {
            body.Mass = 300f;
            if (body.Speed >= 0.01f) body.AngularDrag = 5f;
        }
        else
        {
            body.Mass = airMass;
            body.AngularDrag = 0.1f;
        }
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (cathed || !other.CompareTag(PlaceTag)) return;
        var place = other.SceneObject.GetComponent<CatchedRightPos>();
        if (place == null) return;
        place.isRight = true;
        LevelController.Instance?.CheckAllPosRight();
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!other.CompareTag(PlaceTag)) return;
        var place = other.SceneObject.GetComponent<CatchedRightPos>();
        if (place != null) place.isRight = false;
    }
}
