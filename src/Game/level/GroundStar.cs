using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// A star lying in the level, known by its name: touched, it counts at once, is noted for saving
/// with a win and flies to the HUD's star counter; one collected in an earlier won play stays away.
/// </summary>
public sealed class GroundStar : Behaviour
{
    public bool trigger;
    public int speed = 15;
    public bool fly;

    /// <summary>The saved key of this star: the level number followed by the star's name.</summary>
    public string Key => SaveKeys.StarPicked(GameManager.Main.currLeve, SceneObject.Name);

    protected override void Awake()
    {
        speed = 15;
        trigger = false;
        if (Runtime.Prefs.HasKey(Key)) SceneObject.SetActive(false);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!GameManager.Main.isStart || fly) return;
        trigger = true;
        fly = true;
        var box = GetComponent<BoxCollider2D>();
        if (box != null) box.Enabled = false;
        var audio = AudioManager.Main;
        audio.AddPlay(ClipNames.StarTouched);
        LevelController.Instance?.starsName.Add(Key);
        if (UIManager.Instance is { } ui) ui.starNumTemp++;
        audio.AddPlay(Runtime.Random.Pick(audio.harrySound), AudioType.Speak);
    }

    protected override void FixedUpdate()
    {
        if (!trigger) return;
        var ui = UIManager.Instance;
        var target = HudTarget.WorldPosition(ui?.topStar);
        if (target == null) return;
        if (!HudTarget.Step(Transform, target.Value, speed * Runtime.Clock.FixedDeltaTime)) return;
        trigger = false;
        ui?.UpdateStarNum();
        Runtime.Destroy(SceneObject);
    }
}
