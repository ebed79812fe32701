using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>A door whose glass slides up for good once a wheel rolls onto its floor button.</summary>
public sealed class Door : Behaviour
{
    public const float OpenY = 7f;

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
    }

    private void Pressed(Transform other)
    {
        if (other.SceneObject.Tag != "Wheel" || board == null) return;
        board.TweenLocalY(OpenY, 1f);
    }
}
