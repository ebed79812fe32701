using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Makes an image glow up and fade again endlessly (hints that want to be noticed).</summary>
public sealed class Flicker : Behaviour
{
    public float fadetime = 1.1f;
    public float fade;

    private Image? image;

    protected override void Start()
    {
        image = SceneObject.GetComponent<Image>();
        if (image == null)
        {
            Runtime.Log.Warn($"'{SceneObject.Name}' flickers but has no image");
            return;
        }
        Up();
    }

    private void Up()
    {
        var img = image!;
        // The fade down takes fade + fadetime, a slower fall than the rise.
        img.TweenAlpha(1f, fadetime).OnComplete(() => img.TweenAlpha(fade, fade + fadetime).OnComplete(Up));
    }
}
