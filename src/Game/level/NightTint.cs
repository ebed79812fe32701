using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Dims a backdrop (the far hills) to moonlight when the play's time of day is night.</summary>
public sealed class NightTint : Behaviour
{
    public Color night = new(0.42f, 0.48f, 0.68f);

    protected override void Start()
    {
        if (GameManager.Main.time != DayOrNight.Night) return;
        foreach (var sr in SceneObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)) sr.Color = sr.Color * night;
    }
}
