/*
 * A touch only starts the flight and reports to the HUD; the physics steps then carry the coin to
 * the counter, which is updated just before the coin is destroyed.
 */
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>A gold coin lying in the level: touched, it flies to the HUD's coin counter and counts when it gets there.</summary>
public sealed class GroundCoin : Behaviour
{
    public bool trigger;
    public int speed = 15;
    public bool fly;

    protected override void Awake()
    {
        speed = 15;
        trigger = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // As fly is not cleared again, further contacts during the flight are ignored.
        if (!GameManager.Main.isStart || fly) return;
        trigger = true;
        fly = true;
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.Enabled = false;
        AudioManager.Main.AddPlay(ClipNames.CoinTouched);
        UIManager.Instance?.CoinTouched();
    }

    protected override void FixedUpdate()
    {
        if (!trigger) return;
        var ui = UIManager.Instance;
        var target = HudTarget.WorldPosition(ui?.topCoins);
        // Without a target the coin stays put and tries again on the next step.
        if (target == null) return;
        // At speed 15, a 0.02 s step covers at most 0.3 units.
        if (!HudTarget.Step(Transform, target.Value, speed * Runtime.Clock.FixedDeltaTime)) return;
        trigger = false;
        ui?.UpdateCoinNum();
        Runtime.Destroy(SceneObject);
    }
}
