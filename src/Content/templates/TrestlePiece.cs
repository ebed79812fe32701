using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>
/// A low trestle a plank or a crate waits on: solid to cargo, but on the pallet layer, so the
/// forklift's fork slides through it under the load.
/// </summary>
public static class TrestlePiece
{
    public const string Sprite = "level/trestle";

    /// <summary>Its top, above its foot, and its width (world units).</summary>
    public const float Height = 0.30f, Width = 0.52f;

    public static SceneObject Build(Scene scene, Transform parent, string name)
    {
        var o = scene.Create(name, parent);
        o.Layer = Layers.Pallet;
        o.AddComponent<SpriteRenderer>().SetSprite(Sprite).SortingOrder = TruckDrawOrder.Load - 1;
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(Width, Height);
        box.Offset = new Vector2(0, Height / 2);
        box.Friction = 0.9f;
        return o;
    }
}
