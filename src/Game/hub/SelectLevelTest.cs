using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>The testers' level picker in the level scene: a button per level that restarts the scene on that level.</summary>
public sealed class SelectLevelTest : Behaviour
{
    public List<Button> buttons = new();

    protected override void Start()
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            var label = b.SceneObject.GetComponentInChildren<Text>(true);
            if (label != null) label.Value = (i + 1).ToString();
            b.OnClick.AddListener(() => Pick(b));
        }
    }

    private void Pick(Button b)
    {
        var label = b.SceneObject.GetComponentInChildren<Text>(true);
        if (label == null || !int.TryParse(label.Value, out int level))
        {
            Runtime.Log.Warn($"level picker button '{b.SceneObject.Name}' has no level number");
            return;
        }
        SceneObject.SetActive(false);
        LevelController.Instance?.Select(level);
    }
}
