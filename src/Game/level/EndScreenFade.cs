using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>How the pass and fail screens go away: the backdrop fades out over 0.5 s, then the screen switches off.</summary>
public static class EndScreenFade
{
    public static void Out(SceneObject panel, Image? backdrop)
    {
        if (backdrop == null)
        {
            panel.SetActive(false);
            return;
        }
        backdrop.TweenAlpha(0f, 0.5f).OnComplete(() =>
        {
            if (panel != null) panel.SetActive(false);
        });
    }
}
