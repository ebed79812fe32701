using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// The detail panel of the chosen level: its title, stars, the dinosaurs (vehicles) it uses, how many
/// stars its spanner needs, the play button and, for the newest level, the skip button. Child 0 holds
/// the title, child 1 the star slots (each slot's second child the earned star), child 2 the portraits.
/// A level that has no map yet shows "coming soon" on its play button instead of starting.
/// </summary>
public sealed class LevelInfo : Behaviour
{
    public int level;
    public int Lv;
    public Text? title_Text;
    public List<SceneObject> star = new();
    public List<SceneObject> konglong = new();
    public SceneObject[] bubbleBanshou = [];
    public Button? playGameBtn;
    public Button? skipGameBtn;

    /// <summary>Whether a level number has a map to play; unset means every level has one.</summary>
    public Func<int, bool>? levelReady;

    /// <summary>The little construction sign on the play button of a level still being built.</summary>
    public Transform? comingSoon;

    /// <summary>The words "coming soon" over the play button, for the grown-up beside the child.</summary>
    public SceneObject? comingSoonText;

    /// <summary>Room between the centres of two portraits shown side by side.</summary>
    public float portraitSpacing = 200f;

    private static readonly Vector2 PlayBesideSkip = new(189, -270);
    private static readonly Vector2 PlayAlone = new(307, -270);

    protected override void Awake() => Gather();

    private void Gather()
    {
        if (title_Text == null && Transform.ChildCount > 0 && Transform.GetChild(0).ChildCount > 0)
            title_Text = Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<Text>();
        if (star.Count == 0 && Transform.ChildCount > 1)
            foreach (var slot in Transform.GetChild(1).Children)
                if (slot.ChildCount > 1) star.Add(slot.GetChild(1).SceneObject);
        if (konglong.Count == 0 && Transform.ChildCount > 2)
            foreach (var p in Transform.GetChild(2).Children) konglong.Add(p.SceneObject);
    }

    /// <summary>Shows level <paramref name="level"/> (0-based) with <paramref name="lv"/> stars earned.</summary>
    public void Value(int level, int lv)
    {
        Gather();
        this.level = Math.Clamp(level, 0, LevelManager.LevelCount - 1);
        Lv = lv;
        if (title_Text != null) title_Text.Value = (GameManager.Main.IsChinese ? "关卡 " : "Level ") + (this.level + 1);
        StarShow(lv);
        Open_Bubblebanshou();
        Show_Konglong();
        IsMaxLevel();
        ShowReady();
    }

    public void StarShow(int lv)
    {
        for (int i = 0; i < star.Count; i++) star[i].SetActive(i < lv);
    }

    /// <summary>Shows the bubble of how many stars win this level's spanner, unless they are already earned.</summary>
    public void Open_Bubblebanshou()
    {
        foreach (var b in bubbleBanshou) b.SetActive(false);
        int n = GameManager.GetSpannerStarCount[level];
        if (Lv < n && n >= 1 && n <= bubbleBanshou.Length) bubbleBanshou[n - 1].SetActive(true);
    }

    /// <summary>Shows the portrait of every vehicle kind of the level, centred in the row.</summary>
    public void Show_Konglong()
    {
        foreach (var k in konglong) k.SetActive(false);
        var shown = new List<SceneObject>();
        foreach (var car in GameManager.CarNameList[level])
        {
            int i = PortraitIndex(car);
            if (i < konglong.Count && !shown.Contains(konglong[i])) shown.Add(konglong[i]);
        }
        float x = -(shown.Count - 1) * portraitSpacing / 2f;
        foreach (var p in shown)
        {
            p.SetActive(true);
            if (p.Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(x, rt.AnchoredPosition.Y);
            x += portraitSpacing;
        }
    }

    /// <summary>The vehicle kinds with a portrait of their own on the card, in the portraits' order.</summary>
    public static readonly CarName[] PortraitKinds = [CarName.卡车, CarName.推土机, CarName.抓木工程车, CarName.叉车, CarName.吊车];

    /// <summary>Which portrait stands for a vehicle kind (the flatbed has the truck's driver).</summary>
    public static int PortraitIndex(CarName car) => Math.Max(0, Array.IndexOf(PortraitKinds, car));

    /// <summary>The skip button shows only on the newest level, never on the last one or on the levels that may not be skipped.</summary>
    public void IsMaxLevel()
    {
        int max = AllValue.levelMax;
        int m = max > LevelManager.LevelCount ? LevelManager.LevelCount - 1 : max - 1;
        bool skip = level == m && level != LevelManager.LevelCount - 1 && Array.IndexOf(AllValue.no_SkipLevel, m + 1) < 0;
        skipGameBtn?.SceneObject.SetActive(skip);
        if (playGameBtn != null)
        {
            var at = skip ? PlayBesideSkip : PlayAlone;
            playGameBtn.Transform.LocalPosition = new Vector3(at, playGameBtn.Transform.LocalPosition.Z);
        }
    }

    /// <summary>Whether the chosen level has a map to play.</summary>
    public bool IsReady => levelReady?.Invoke(level + 1) ?? true;

    private void ShowReady()
    {
        bool ready = IsReady;
        if (playGameBtn != null && playGameBtn.SceneObject.GetComponent<Image>() is Image face)
        {
            // Greyed and dimmed: the dimming shows even where the drawing cannot desaturate.
            face.Material = ready ? null : UIMaterial.Grey;
            face.Color = ready ? Color.White : new Color(0.62f, 0.62f, 0.62f);
        }
        comingSoonText?.SetActive(!ready);
        if (comingSoon == null) return;
        comingSoon.SceneObject.SetActive(!ready);
        comingSoon.KillTweens();
        comingSoon.LocalScale = Vector3.One;
        comingSoon.LocalRotation = 0f;
        if (!ready)
            comingSoon.TweenLocalRotation(8f, 0.5f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Starts the chosen level through the loading overlay; a level still being built only wobbles its sign.</summary>
    public void Play_Game()
    {
        if (!IsReady)
        {
            AudioManager.Main.AddPlay(ClipNames.Error, AudioMode.Now);
            if (comingSoon != null)
            {
                comingSoon.KillTweens();
                comingSoon.LocalRotation = 0f;
                comingSoon.LocalScale = Vector3.One;
                comingSoon.PunchScale(new Vector3(0.35f, 0.35f, 0), 0.5f, 8).OnComplete(ShowReady);
            }
            Runtime.Log.Info($"level {level + 1} is still being built");
            return;
        }
        var audio = AudioManager.Main;
        audio.Stop(ClipNames.HubMusic);
        audio.AddPlay(ClipNames.StartButton, AudioMode.Now);
        AllValue.isLvScene = true;
        GameManager.Main.currLeve = level + 1;
        // A play chosen on the card is a new play, whatever was replayed before it.
        GameManager.Main.isReplay = false;
        if (playGameBtn != null) playGameBtn.Interactable = false;
        AllGame.Instance?.load?.LoadScene(SceneIds.Level);
    }
}
