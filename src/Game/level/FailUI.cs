/*
 * Each enable finds the parts again, hides both buttons, fades the backdrop in, marks the level as
 * not running and schedules the whimper and the buttons. A click locks its own button and leaves
 * by one of two routes: Replay gives the fade-out to the restart as a callback, while Back fades
 * out and returns to the hub only in the interstitial's callback.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// The level-failed screen: a whimper, then a back button and a replay button rising into place.
/// Going back always shows an interstitial first; replaying shares the HUD's every-third-replay rule.
/// </summary>
public sealed class FailUI : Behaviour
{
    public Image? bg;
    public Button? replayBtn;
    public Button? backBtn;

    private bool bound;
    private float bgAlpha = 1f;

    private static GameManager Gm => GameManager.Main;

    protected override void OnEnable()
    {
        bg = Part("bg")?.GetComponent<Image>();
        replayBtn = Part("replay")?.GetComponent<Button>();
        backBtn = Part("返回")?.GetComponent<Button>();
        // Listeners are added once, or a reopened screen would run Replay or Back twice per click.
        if (!bound)
        {
            bound = true;
            replayBtn?.OnClick.AddListener(Replay);
            backBtn?.OnClick.AddListener(Back);
        }
        replayBtn?.SceneObject.SetActive(false);
        backBtn?.SceneObject.SetActive(false);

        if (bg != null)
        {
            // A finished fade-out leaves alpha at 0, so the remembered value is used then: a
            // backdrop first seen at 0.6 fades to 0.6 again on reopening.
            bgAlpha = bg.Alpha > 0 ? bg.Alpha : bgAlpha;
            bg.Alpha = 0f;
            bg.TweenAlpha(bgAlpha, 0.5f);
        }
        Gm.isStart = false;
        AudioManager.Main.AddPlay(ClipNames.LevelFailed, AudioMode.Now);
        InvokeRealtime(() => AudioManager.Main.AddPlay(ClipNames.Whimper, AudioType.Speak), 1f);
        InvokeRealtime(() => RiseIn(backBtn), 0.5f);
        InvokeRealtime(() => RiseIn(replayBtn), 0.8f);
        AdShowManager.Instance.LogEvent("过关失败_" + Gm.currLeve);
    }

    private SceneObject? Part(string path)
    {
        var o = SceneObject.Find(path);
        if (o == null) Runtime.Log.Error($"fail screen '{SceneObject.GetPath()}' has no \"{path}\"");
        return o;
    }

    private static void RiseIn(Button? button)
    {
        if (button == null) return;
        // Undoes the lock set by an earlier click.
        button.Interactable = true;
        button.SceneObject.SetActive(true);
        var t = button.Transform;
        // Read before the shift, so the button ends where it was laid out.
        var place = t.LocalPosition;
        t.LocalPosition = place - new Vector3(0, 10f, 0);
        t.TweenLocalPosition(place, 0.5f).SetEase(Ease.OutBack);
    }

    private void Replay()
    {
        AudioManager.Main.AddPlay(ClipNames.Click, AudioMode.Now);
        if (replayBtn != null) replayBtn.Interactable = false;
        UIManager.RestartLevel(Runtime, () => EndScreenFade.Out(SceneObject, bg));
    }

    private void Back()
    {
        AudioManager.Main.AddPlay(ClipNames.Click, AudioMode.Now);
        if (backBtn != null) backBtn.Interactable = false;
        AdShowManager.Instance.ShowInterstitial(() =>
        {
            // The screen may be gone when the callback runs; then neither the fade nor the return
            // to the hub happens.
            if (this == null) return;
            EndScreenFade.Out(SceneObject, bg);
            UIManager.Instance?.BackToHub();
        });
    }
}
