using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// One app on the cross-promotion panel: its picture is the image of its first child's first child;
/// a tap logs "点互推" and, once a grown-up has passed the gate, opens the app's link.
/// </summary>
public sealed class AppIcon : Behaviour
{
    public const string TapEvent = "点互推";

    private Uri? url;
    private bool bound;

    public Uri? Link => url;
    public bool HasPicture { get; private set; }

    public void SetTexture(Sprite picture)
    {
        var image = Picture;
        if (image == null)
        {
            Runtime.Log.Error($"app icon '{SceneObject.GetPath()}' has no picture child");
            return;
        }
        image.Sprite = picture;
        image.Color = Color.White;
        HasPicture = true;
    }

    public void SetClick(Uri link)
    {
        url = link;
        if (bound) return;
        bound = true;
        SceneObject.GetComponent<Button>()?.OnClick.AddListener(Tap);
    }

    /// <summary>The size the picture is shown at, in reference pixels (zero when the icon has no picture child).</summary>
    public System.Numerics.Vector2 PictureSize => Picture?.RectTransform.SizeDelta ?? System.Numerics.Vector2.Zero;

    private Image? Picture =>
        Transform.ChildCount > 0 && Transform.GetChild(0).ChildCount > 0 ? Transform.GetChild(0).GetChild(0).SceneObject.GetComponent<Image>() : null;

    public void Tap()
    {
        if (url == null) return;
        AudioManager.Main.AddPlay(ClipNames.Click, AudioMode.Now);
        AdShowManager.Instance.LogEvent(TapEvent);
        var link = url;
        ParentalGate.Ask(() => Runtime.Platform.OpenUrl(link));
    }
}
