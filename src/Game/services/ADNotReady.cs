using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// The little notice that no advertisement is ready yet, made from the "AdNotReady" template under
/// the scene's "Canvas" on first use and destroyed when the child closes it.
/// </summary>
public sealed class ADNotReady : Behaviour, IEscapeClosable
{
    public void CloseByEscape() => Hide_();

    private static ADNotReady? instance;

    static ADNotReady() => ProcessReset.Register(() => instance = null);

    /// <summary>The live notice, made on first use; null (with a log line) when the scene cannot hold one.</summary>
    public static ADNotReady? Instance
    {
        get
        {
            if (instance != null) return instance;
            var rt = GameRuntime.Current;
            var canvas = rt.Scenes.Active?.Find("Canvas");
            if (canvas == null)
            {
                rt.Log.Error("no \"Canvas\" in this scene for the advertisement notice");
                return null;
            }
            var o = rt.Resources.Instantiate("AdNotReady", canvas.Transform);
            if (o == null) return null;
            instance = o.GetComponent<ADNotReady>() ?? o.AddComponent<ADNotReady>();
            return instance;
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    private Transform? Box => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    public void Open_()
    {
        SceneObject.SetActive(true);
        var box = Box;
        if (box == null) return;
        box.LocalScale = Vector3.Zero;
        box.TweenScale(1f, 0.5f).SetEase(Ease.OutBack);
    }

    public void Hide_()
    {
        AudioManager.Main.AddPlay(ClipNames.CloseButton, AudioMode.Now);
        var box = Box;
        if (box == null)
        {
            Runtime.Destroy(SceneObject);
            return;
        }
        box.TweenScale(0f, 0.2f).OnComplete(() =>
        {
            box.LocalScale = Vector3.One;
            Runtime.Destroy(SceneObject);
        });
    }
}
