using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>
/// A high platform: a solid block on the layer cargo rests on, its plank-topped art stretched to the
/// map's rectangle; a thin one (a high beam) is a row of steel girder segments instead, as a block's
/// art squashed that thin reads as nothing. Its name carries the word the forklift's sensors know it by.
/// </summary>
public static class PlatformPiece
{
    public const string Sprite = "level/high_platform";

    /// <summary>The art's own size, stretched to the platform's.</summary>
    private static readonly Vector2 ArtSize = new(3f, 2f);

    /// <summary>Drawn behind the road tiles' grass, in front of the scenery.</summary>
    public const int Order = -5;

    public const string GirderSprite = "level/girder";

    /// <summary>The girder segment's own size; segments are stretched a little to fill the width evenly.</summary>
    private static readonly Vector2 GirderSize = new(2f, 0.4f);

    /// <summary>Platforms this thin (units) or thinner are laid as girders.</summary>
    public const float GirderMaxHeight = 0.6f;

    /// <summary>A platform of <paramref name="size"/> whose foot's middle is at the object's origin.</summary>
    public static SceneObject Build(Scene scene, Transform parent, string name, Vector2 size)
    {
        var o = scene.Create(name, parent);
        o.Layer = Layers.Ground;
        if (size.Y <= GirderMaxHeight) Girders(scene, o.Transform, size);
        else
        {
            var art = scene.Create("平台图", o.Transform);
            art.AddComponent<SpriteRenderer>().SetSprite(Sprite).SortingOrder = Order;
            art.Transform.LocalScale = new Vector3(size.X / ArtSize.X, size.Y / ArtSize.Y, 1);
        }
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.Offset = new Vector2(0, size.Y / 2);
        box.Friction = 0.8f;
        return o;
    }

    private static void Girders(Scene scene, Transform parent, Vector2 size)
    {
        int n = Math.Max(1, (int)MathF.Round(size.X / GirderSize.X));
        float w = size.X / n;
        for (int i = 0; i < n; i++)
        {
            var seg = scene.Create("平台图", parent);
            seg.AddComponent<SpriteRenderer>().SetSprite(GirderSprite).SortingOrder = Order;
            seg.Transform.LocalPosition = new Vector3(-size.X / 2 + w * (i + 0.5f), 0, 0);
            seg.Transform.LocalScale = new Vector3(w / GirderSize.X, size.Y / GirderSize.Y, 1);
        }
    }
}
