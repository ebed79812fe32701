using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// How the hub's pop-up panels come and go: the panel's first child springs up from nothing as the
/// panel shows, and shrinks away before the panel is switched off.
/// </summary>
public static class PopUp
{
    /// <summary>Springs the first child of <paramref name="panel"/> from 0 to full size in 0.5 s.</summary>
    public static void Grow(SceneObject panel)
    {
        if (panel.Transform.ChildCount == 0) return;
        var box = panel.Transform.GetChild(0);
        box.KillTweens();
        box.LocalScale = new System.Numerics.Vector3(0, 0, 1);
        box.TweenScale(1f, 0.5f).SetEase(Ease.OutBack);
    }

    /// <summary>Plays the close sound, shrinks the first child away in 0.2 s, then resets it and switches the panel off.</summary>
    public static void Shrink(SceneObject panel, Action? then = null)
    {
        AudioManager.Main.AddPlay(ClipNames.CloseButton, AudioMode.Now);
        if (panel.Transform.ChildCount == 0)
        {
            panel.SetActive(false);
            then?.Invoke();
            return;
        }
        var box = panel.Transform.GetChild(0);
        box.KillTweens();
        box.TweenScale(0f, 0.2f).OnComplete(() =>
        {
            box.LocalScale = System.Numerics.Vector3.One;
            panel.SetActive(false);
            then?.Invoke();
        });
    }
}
