using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// The pause screen: switches for music and sound effects, a way back to the hub and a close
/// button. While it is open the level stands still under it (<see cref="LevelPause"/>), so its own
/// animations run on real time.
/// </summary>
public sealed class PauseUI : Behaviour, IEscapeClosable
{
    public void CloseByEscape() => CloseFromKey();

    public Image? black;
    public Button? musicBtn;
    public Button? soundBtn;
    public Button? backBtn;
    public Button? closeBtn;
    public Transform? bg;

    /// <summary>Opacity the dimmer settles at while the screen is open.</summary>
    public const float DimmerAlpha = 0.5f;

    protected override void Awake()
    {
        black = Part("black")?.GetComponent<Image>();
        musicBtn = Part("bg/音乐")?.GetComponent<Button>();
        soundBtn = Part("bg/音效")?.GetComponent<Button>();
        backBtn = Part("bg/返回")?.GetComponent<Button>();
        closeBtn = Part("bg/关闭")?.GetComponent<Button>();
        bg = Part("bg")?.Transform;
        musicBtn?.OnClick.AddListener(SwitchMusic);
        soundBtn?.OnClick.AddListener(SwitchSound);
        closeBtn?.OnClick.AddListener(Close);
        backBtn?.OnClick.AddListener(Back);
    }

    private SceneObject? Part(string path)
    {
        var o = SceneObject.Find(path);
        if (o == null) Runtime.Log.Error($"pause screen '{SceneObject.GetPath()}' has no \"{path}\"");
        return o;
    }

    protected override void OnEnable()
    {
        LevelPause.Instance?.Hold(LevelPause.PauseScreen);
        var audio = AudioManager.Main;
        ShowMark(musicBtn, !audio.openMusic);
        ShowMark(soundBtn, !audio.openSound);
        if (closeBtn != null) closeBtn.Interactable = true;
        if (black != null)
        {
            black.KillTweens();
            black.Alpha = 0f;
            black.TweenAlpha(DimmerAlpha, 0.5f).SetUpdate(true);
        }
        if (bg != null)
        {
            bg.KillTweens();
            bg.LocalScale = Vector3.Zero;
            bg.TweenScale(1f, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
        }
    }

    /// <summary>The first child of a switch is the mark shown while its setting is off.</summary>
    private static void ShowMark(Button? button, bool off)
    {
        if (button == null || button.Transform.ChildCount == 0) return;
        button.Transform.GetChild(0).SceneObject.SetActive(off);
    }

    private void SwitchMusic()
    {
        var audio = AudioManager.Main;
        audio.openMusic = !audio.openMusic;
        audio.AddPlay(ClipNames.Click, AudioMode.Now);
        ShowMark(musicBtn, !audio.openMusic);
        Runtime.Prefs.SetInt(SaveKeys.OpenMusic, audio.openMusic ? SaveKeys.On : SaveKeys.Off);
        if (!audio.openMusic) audio.Stop(ClipNames.LevelMusic);
        else audio.Play(ClipNames.LevelMusic, AudioMode.Loop);
    }

    private void SwitchSound()
    {
        var audio = AudioManager.Main;
        audio.openSound = !audio.openSound;
        audio.AddPlay(ClipNames.Click, AudioMode.Now);
        ShowMark(soundBtn, !audio.openSound);
        Runtime.Prefs.SetInt(SaveKeys.OpenSound, audio.openSound ? SaveKeys.On : SaveKeys.Off);
    }

    private void Close()
    {
        AudioManager.Main.AddPlay(ClipNames.CloseButton, AudioMode.Now);
        if (closeBtn != null) closeBtn.Interactable = false;
        bg?.TweenScale(0f, 0.5f).SetEase(Ease.InBack).SetUpdate(true);
        if (black == null)
        {
            SceneObject.SetActive(false);
            return;
        }
        black.TweenAlpha(0f, 0.3f).SetUpdate(true).OnComplete(() =>
        {
            if (SceneObject != null) SceneObject.SetActive(false);
        });
    }

    /// <summary>Closes the screen as its close button does (Escape, a back gesture).</summary>
    public void CloseFromKey()
    {
        if (closeBtn == null || closeBtn.Interactable) Close();
    }

    protected override void OnDisable() => LevelPause.Instance?.Release(LevelPause.PauseScreen);

    private void Back()
    {
        AudioManager.Main.AddPlay(ClipNames.CloseButton, AudioMode.Now);
        UIManager.Instance?.BackToHub();
    }
}
