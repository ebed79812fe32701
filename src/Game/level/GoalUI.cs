using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The goal banner at the start of a level: it drops in with the level's task in the player's
/// language, stays two seconds, flies off and hands over to the guide, 3.2 s after the level opened.
/// </summary>
public sealed class GoalUI : Behaviour
{
    /// <summary>Height the banner rests at while it is read.</summary>
    public const float ShownY = 190f;

    /// <summary>Height above the screen the banner leaves to.</summary>
    public const float GoneY = 750f;

    protected override void Awake()
    {
        SceneObject.SetActive(true);
        if (Transform.ChildCount == 0)
        {
            Runtime.Log.Error($"goal banner '{SceneObject.GetPath()}' has no banner child");
            return;
        }
        var banner = Transform.GetChild(0);
        var label = banner.ChildCount > 0 ? banner.GetChild(0).SceneObject.GetComponent<Text>() : null;
        if (label != null) Fit(label, GoalText(GameManager.Main.currLeve));
        else Runtime.Log.Error($"goal banner '{SceneObject.GetPath()}': the banner's first child has no text");

        var s = Tweens.Sequence(this);
        s.Append(banner.TweenLocalY(ShownY, 0.8f).SetEase(Ease.OutBack));
        s.AppendInterval(2f);
        s.Append(banner.TweenLocalY(GoneY, 0.4f).SetEase(Ease.InBack));
        s.AppendCallback(HandOver);
    }

    /// <summary>Long goals get a smaller font so they stay on the banner's strip in one line.</summary>
    private static void Fit(Text label, string goal)
    {
        label.Value = goal;
        float width = label.RectTransform.Rect.Width, measured = label.Measure(goal);
        if (measured > width && width > 0) label.FontSize = MathF.Max(26f, label.FontSize * width / measured);
    }

    private void HandOver()
    {
        SceneObject.SetActive(false);
        GuideManager.Instance?.InitGuide();
    }

    /// <summary>The task of <paramref name="level"/>: cell 0 of its row for Chinese, cell 1 for any other language.</summary>
    public static string GoalText(int level)
    {
        var gm = GameManager.Main;
        gm.goals ??= LoadCSV.LoadFile("Goal");
        int row = level - 1, cell = gm.IsChinese ? 0 : 1;
        if (row < 0 || row >= gm.goals.Count || cell >= gm.goals[row].Count || string.IsNullOrWhiteSpace(gm.goals[row][cell]))
        {
            GameRuntime.Log.Error($"the goal table Goal.csv has no {(cell == 0 ? "Chinese" : "other-language")} text for level {level}");
            return "";
        }
        return gm.goals[row][cell];
    }
}
