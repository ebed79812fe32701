using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>A picture with a Chinese and an English version, shown by the player's language at its own size.</summary>
public sealed class ImageLanguage : Behaviour
{
    public Sprite? cnImage;
    public Sprite? enImage;

    protected override void Start()
    {
        var image = SceneObject.GetComponent<Image>();
        if (image == null) return;
        image.Sprite = GameManager.Main.IsChinese ? cnImage : enImage;
        image.SetNativeSize();
    }
}
