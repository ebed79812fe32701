using System.Collections;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// An oil barrel, with or without the cradle drawn under it: tipped past 80 degrees or struck hard,
/// it blows up, shakes the camera and loses the level a second later; only the first blast of a
/// running level counts.
/// </summary>
public sealed class OilBarrel : CatchedObject
{
    public const float TiltLimit = 80f;
    public const float HitSpeed = 8f;
    public const string BombTemplate = "bomb";

    public float radius;
    public bool hasStand;

    protected override void Init()
    {
        goodsType = GoodsType.油桶;
        hasStand = Transform.ChildCount > 0;
        radius = hasStand ? 1.2f : 1f;
    }

    protected override void Update()
    {
        float tilt = GameManager.ChangeEulerAngles(Transform.Rotation);
        if (tilt < -TiltLimit || tilt > TiltLimit) Explode();
        base.Update();
    }

    protected override void MainUpdate()
    {
        var body = rb!;
        if (CarriedMass(body)) return;
        body.Mass = ProbeDown(ProbeLength(radius)) ? 150f : 1f;
    }

    protected override void CollisionEnter(Collision2D collision)
    {
        base.CollisionEnter(collision);
        if (collision.RelativeVelocity.Length() > HitSpeed) Explode();
    }

    public void Explode()
    {
        var gm = GameManager.Main;
        if (!gm.isStart) return;
        gm.isStart = false;
        // Placed before it wakes, so its first sparks fly from the barrel and not from where it was made.
        Scene.BeginBatch();
        SceneObject? bomb;
        try
        {
            bomb = Runtime.Instantiate(BombTemplate, Transform.Parent);
            if (bomb != null) bomb.Transform.Position = Transform.Position;
        }
        finally { Scene.EndBatch(); }
        if (bomb == null) Runtime.Log.Error($"no \"{BombTemplate}\" effect for the barrel '{SceneObject.Name}'");
        var cam = CameraController.Instance;
        cam?.Transform.ShakePosition(0.8f, 2f, 10, 90f, true);
        AudioManager.Main.AddPlay(ClipNames.Explosion);
        // The barrel is gone from now on, so the level root waits out the second.
        Behaviour host = LevelController.Instance != null ? LevelController.Instance : (Behaviour?)cam ?? this;
        host.StartCoroutine(FailLater(bomb));
        SceneObject.SetActive(false);
    }

    private IEnumerator FailLater(SceneObject? bomb)
    {
        // Level time, so a pause screen opened in between holds the fail screen back too.
        yield return new WaitForSeconds(1f);
        UIManager.Instance?.ShowFailUI();
        if (bomb != null) Runtime.Destroy(bomb);
    }
}
