using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// A door whose glass rolls up for good once a wheel rolls onto its floor button. The glass rolls
/// up like a shutter into the top of its frame, instead of sliding up out of the frame into the sky.
/// </summary>
public sealed class Door : Behaviour
{
    /// <summary>What is left of the glass's height once rolled up: a roll under the frame's top beam.</summary>
    public const float RolledScale = 0.12f;
    public const float OpenSeconds = 1f;

    /// <summary>Where the glass's top edge stays while it rolls up, in the door's space.</summary>
    private float glassTop;

    public TriggerManager? btn;
    public Transform? board;

    protected override void Awake()
    {
        board = Transform.Find("玻璃");
        btn = Transform.Find("按钮")?.SceneObject.GetComponent<TriggerManager>();
        if (board == null || btn == null)
        {
            Runtime.Log.Error($"door '{SceneObject.GetPath()}' needs \"玻璃\" and a \"按钮\" trigger");
            return;
        }
        btn.triggerEnterAction = Pressed;
        var sr = board.SceneObject.GetComponent<SpriteRenderer>();
        float height = sr?.Sprite != null ? sr.Sprite.PixelSize.Y / sr.Sprite.PixelsPerUnit : 0f;
        glassTop = board.LocalPosition.Y + height * board.LocalScale.Y;
    }

    private void Pressed(Transform other)
    {
        if (other.SceneObject.Tag != "Wheel" || board == null) return;
        float height = glassTop - board.LocalPosition.Y;
        if (height <= 0f) return;
        board.TweenLocalY(glassTop - height * RolledScale, OpenSeconds);
        var scale = board.LocalScale;
        board.TweenScale(new System.Numerics.Vector3(scale.X, scale.Y * RolledScale, scale.Z), OpenSeconds);
    }
}
