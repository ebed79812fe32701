using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// One level button on the map. Child 0 is the open face (its child 0 the star row, its child 1 the
/// label), child 1 the locked face, child 2 the ring shown while the level is chosen.
/// </summary>
public sealed class ThisLevel : Behaviour
{
    public int id;
    public bool state;
    public int LV;
    public List<SceneObject> star = new();
    public Text? Lv_Text;

    private Button? openButton;

    /// <summary>Shows the level <paramref name="id"/> (0-based) as open or locked, with its stars (at most 3).</summary>
    public void Value(int id, bool state, int lv)
    {
        GatherStars();
        this.state = state;
        this.id = id;
        LV = Math.Min(lv, 3);
        if (Transform.ChildCount < 2) return;
        var open = Transform.GetChild(0).SceneObject;
        var locked = Transform.GetChild(1).SceneObject;
        if (!state)
        {
            open.SetActive(false);
            locked.SetActive(true);
            return;
        }
        open.SetActive(true);
        openButton ??= open.GetComponent<Button>() ?? open.AddComponent<Button>();
        openButton.OnClick.RemoveAllListeners();
        openButton.OnClick.AddListener(BtnPlay_Audio);
        locked.SetActive(false);
        for (int i = 0; i < star.Count; i++) star[i].SetActive(i < LV);
        if (Lv_Text != null) Lv_Text.Value = (GameManager.Main.IsChinese ? "关卡" : "Level") + (id + 1);
    }

    private void GatherStars()
    {
        star.Clear();
        if (Transform.ChildCount == 0) return;
        var face = Transform.GetChild(0);
        if (face.ChildCount == 0) return;
        foreach (var slot in face.GetChild(0).Children)
            if (slot.ChildCount > 0) star.Add(slot.GetChild(0).SceneObject);
        if (face.ChildCount > 1) Lv_Text ??= face.GetChild(1).SceneObject.GetComponent<Text>();
    }

    public void BtnPlay_Audio()
    {
        AudioManager.Main.AddPlay(ClipNames.SelectLevel, AudioMode.Now);
        BtnPlay();
    }

    /// <summary>Chooses this level: rings it and shows it in the detail panel.</summary>
    public void BtnPlay()
    {
        PitchOnShow();
        SelectLevel.Instance?.levelInfo?.Value(id, LV);
    }

    public void PitchOnShow()
    {
        var lm = LevelManager.Instance;
        if (lm != null)
        {
            if (lm.pitchOnGame != null && lm.pitchOnGame != this) lm.pitchOnGame.PitchOnHide();
            lm.pitchOnGame = this;
        }
        if (Transform.ChildCount > 2) Transform.GetChild(2).SceneObject.SetActive(true);
    }

    public void PitchOnHide()
    {
        if (Transform.ChildCount < 3) return;
        var ring = Transform.GetChild(2);
        ring.SceneObject.SetActive(false);
        ring.LocalScale = System.Numerics.Vector3.One;
    }

    /// <summary>Shows the first <paramref name="lv"/> star images.</summary>
    public void StarShow(int lv)
    {
        for (int i = 0; i < star.Count; i++) star[i].SetActive(i < lv);
    }
}
