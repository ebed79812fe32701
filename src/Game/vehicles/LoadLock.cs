using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The padlock on a flatbed's bed: it pops up while a load rides locked on the bed (fixed to it,
/// without a body of its own) and goes away when the load is free again, so a child sees that the
/// cargo cannot fall off.
/// </summary>
public sealed class LoadLock : Behaviour
{
    /// <summary>How long the lock takes to pop up, seconds.</summary>
    public const float PopTime = 0.3f;

    public TruckController? truck;
    public SceneObject? lockLook;

    private bool shown;

    protected override void Start()
    {
        truck ??= GetComponentInParent<TruckController>();
        lockLook?.SetActive(false);
    }

    protected override void Update()
    {
        if (truck == null || lockLook == null) return;
        bool locked = false;
        foreach (var c in truck.catchedObjectList)
            if (c != null && c.rb == null) { locked = true; break; }
        if (locked == shown) return;
        shown = locked;
        lockLook.SetActive(locked);
        if (!locked) return;
        lockLook.Transform.LocalScale = Vector3.Zero;
        lockLook.Transform.TweenScale(1f, PopTime).SetEase(Ease.OutBack);
    }
}
