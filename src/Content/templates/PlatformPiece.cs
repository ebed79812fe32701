using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>
/// A high platform: a solid block on the layer cargo rests on, its plank-topped art stretched to the
/// map's rectangle. Its name carries the word the forklift's sensors know it by.
/// </summary>
public static class PlatformPiece
{
    public const string Sprite = "level/high_platform";

    /// <summary>The art's own size, stretched to the platform's.</summary>
    private static readonly Vector2 ArtSize = new(3f, 2f);

    /// <summary>Drawn behind the road tiles' grass, in front of the scenery.</summary>
    public const int Order = -5;

    /// <summary>A platform of <paramref name="size"/> whose foot's middle is at the object's origin.</summary>
    public static SceneObject Build(Scene scene, Transform parent, string name, Vector2 size)
    {
        var o = scene.Create(name, parent);
        o.Layer = Layers.Ground;
        var art = scene.Create("平台图", o.Transform);
        art.AddComponent<SpriteRenderer>().SetSprite(Sprite).SortingOrder = Order;
        art.Transform.LocalScale = new Vector3(size.X / ArtSize.X, size.Y / ArtSize.Y, 1);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = new Vector2(0, size.Y / 2);
        box.Friction = 0.8f;
        return o;
    }
}
