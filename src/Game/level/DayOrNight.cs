using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>A decoration with a night look as its first child (a lit lamp, a house with lit windows), shown instead of its own picture at night.</summary>
public sealed class DayOrNight : Behaviour
{
    public const int Night = 2;

    protected override void Awake()
    {
        var night = Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
        if (GameManager.Main.time == Night)
        {
            var sr = GetComponent<SpriteRenderer>();
            if (sr != null) sr.Enabled = false;
            night?.SetActive(true);
        }
        else night?.SetActive(false);
    }
}
