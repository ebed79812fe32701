using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>The title screen: the game's name swings, the start button pulses, and pressing it goes to the hub.</summary>
public sealed class StartManager : Behaviour
{
    public Transform? title;
    public AsynchronousLoading? load;
    public Button? startBtn;

    protected override void Awake() => LoadStarData();

    protected override void Start()
    {
        AudioManager.Main.Play(ClipNames.HubMusic, AudioMode.Loop);
        Swing();
        startBtn?.Transform.TweenScale(1.1f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>First start: the level record list is made once.</summary>
    public void LoadStarData() => SaveDataManger.LoadStarData();

    private void Swing()
    {
        if (title == null) return;
        title.TweenLocalRotation(-10f, 2f).SetEase(Ease.Linear).OnComplete(() =>
            title.TweenLocalRotation(10f, 2f).SetEase(Ease.Linear).OnComplete(Swing));
    }

    /// <summary>The start button: click, tell the analytics, and go to the hub through the loading overlay.</summary>
    public void Open_Game()
    {
        AudioManager.Main.AddPlay(ClipNames.Click, AudioMode.Now);
        AdShowManager.Instance.LogEvent("开始游戏");
        // One load is enough; a second press while the overlay comes up does nothing.
        if (startBtn != null) startBtn.Interactable = false;
        load?.LoadScene(SceneIds.Hub);
    }
}
