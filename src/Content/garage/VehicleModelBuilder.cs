using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;

namespace TinyRigs.Content;

/// <summary>
/// Turns a vehicle's level template into a flat UI model for the car show and the garage, so both show
/// exactly the vehicle the levels drive. The template is built out of sight, every picture of it is
/// copied as a UI slot in draw order (a refit part's fitted look as a refit slot "配件N", its stock look
/// as the base slot "N", everything else as a base slot), and the template is thrown away. The model's
/// children: 0 the slots, 1 outlines not used here, 2 one drop outline per refit part, named like it.
/// </summary>
public static class VehicleModelBuilder
{
    public const string TemplatePrefix = "车/";
    public const string OutlineSprite = "garage/slot_outline";
    private const string StockChild = "替换";

    /// <summary>The vehicle's template path; each vehicle's work registers its own.</summary>
    public static string TemplateOf(string car) => TemplatePrefix + car;

    public static bool Exists(Runtime rt, string car) => rt.Resources.HasTemplate(TemplateOf(car));

    /// <summary>The model of <paramref name="car"/> under <paramref name="parent"/> at <paramref name="pixelsPerUnit"/>; null (logged) when the vehicle has no template.</summary>
    public static RectTransform? Build(Scene scene, Transform parent, string car, float pixelsPerUnit)
    {
        var rt = scene.Runtime;
        if (!Exists(rt, car))
        {
            rt.Log.Warn($"vehicle \"{car}\" has no template yet; its page stays locked");
            return null;
        }
        var holder = scene.Create("模板", null);
        holder.SetActive(false);
        var template = rt.Resources.Instantiate(TemplateOf(car), holder.Transform);
        if (template == null)
        {
            rt.Destroy(holder);
            return null;
        }

        var model = scene.CreateUI(car, parent);
        var slots = scene.CreateUI("部件", model.Transform);
        var unused = scene.CreateUI("轮廓", model.Transform);
        unused.SetActive(false);
        var outlines = scene.CreateUI("改装轮廓", model.Transform);

        var origin = template.Transform;
        // The log grabber and the crane are drawn facing left; like every vehicle in the levels, the model looks right.
        bool looksLeft = Enum.TryParse<CarName>(car, out var kind) && !VehicleFacing.LooksRight(kind, origin.LocalScale.X);
        var renderers = template.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            .Select((r, i) => (r, i))
            .OrderBy(p => p.r.SortingOrder).ThenBy(p => p.i)
            .Select(p => p.r);
        foreach (var r in renderers)
        {
            if (r.Sprite == null) continue;
            var o = r.SceneObject;
            var tag = o.GetComponent<GetTag>();
            string? partId = tag != null && tag.getTag.TryGetValue("配件", out var id) ? id : null;
            var stockOf = o.Name == StockChild ? o.Transform.Parent?.SceneObject.GetComponent<GetTag>() : null;
            string? stockId = stockOf != null && stockOf.getTag.TryGetValue("配件", out var sid) ? sid : null;
            // Hidden pieces that are not part looks (a lock shown only when needed) stay out of the model.
            if (partId == null && stockId == null && (!r.Enabled || !o.ActiveSelf)) continue;

            string name = partId != null ? VehicleModelLook.RefitPrefix + partId : stockId ?? o.Name;
            var img = Slot(scene, slots.Transform, name, r, origin, pixelsPerUnit, looksLeft);
            if (partId != null && int.TryParse(partId, out var pid))
            {
                var marker = img.SceneObject.AddComponent<This_Refit>();
                marker.id = pid;
                marker.icon = r.Sprite;
                var outline = Outline(scene, outlines.Transform, name, img.RectTransform);
                outline.SceneObject.SetActive(false);
            }
            else img.SceneObject.AddComponent<This_Part>();
        }
        rt.Destroy(holder);
        return (RectTransform)model.Transform;
    }

    /// <summary>Seats <paramref name="driver"/> (one of the five dinosaurs) in the model's cab in place of whoever the template seats.</summary>
    public static void SetDriver(Scene scene, RectTransform model, string driver)
    {
        if (model.ChildCount == 0) return;
        foreach (var slot in model.GetChild(0).Children)
        {
            var img = slot.SceneObject.GetComponent<Image>();
            var id = img?.Sprite?.Id;
            if (img == null || id == null || !id.StartsWith(DriverFolder, StringComparison.Ordinal)) continue;
            int cut = id.IndexOf('_', DriverFolder.Length);
            if (cut < 0 || !DriverPuppet.Drivers.Contains(id[DriverFolder.Length..cut])) continue;
            var old = img.Sprite!;
            var sprite = scene.Runtime.Graphics.LoadSprite(DriverFolder + driver + id[cut..]);
            if (sprite == null || old.PixelSize.X <= 0) continue;
            // Each dinosaur's pieces have their own size and pivot; the scale of the model stays.
            float k = img.RectTransform.SizeDelta.X / old.PixelSize.X;
            img.Sprite = sprite;
            img.RectTransform.Pivot = sprite.Pivot;
            img.RectTransform.SizeDelta = sprite.PixelSize * k;
        }
    }

    private const string DriverFolder = "drivers/";

    /// <summary>The fitted look of part <paramref name="id"/> of <paramref name="car"/> as its template draws it; null when there is none.</summary>
    public static Sprite? PartPicture(Scene scene, string car, int id)
    {
        var rt = scene.Runtime;
        if (!Exists(rt, car)) return null;
        var holder = scene.Create("模板", null);
        holder.SetActive(false);
        try
        {
            var template = rt.Resources.Instantiate(TemplateOf(car), holder.Transform);
            if (template == null) return null;
            foreach (var tag in template.GetComponentsInChildren<GetTag>(includeInactive: true))
                if (tag.getTag.TryGetValue("配件", out var pid) && pid == id.ToString(System.Globalization.CultureInfo.InvariantCulture))
                    return tag.SceneObject.GetComponent<SpriteRenderer>()?.Sprite;
            return null;
        }
        finally { rt.Destroy(holder); }
    }

    private static Image Slot(Scene scene, Transform parent, string name, SpriteRenderer r, Transform origin, float ppu, bool turnRight)
    {
        var o = scene.CreateUI(name, parent);
        var img = o.AddComponent<Image>();
        img.Sprite = r.Sprite;
        img.Color = r.Color;
        img.RaycastTarget = false;
        var rect = (RectTransform)o.Transform;
        var t = r.Transform;
        // The picture's pose relative to the vehicle's root, mirrors included: a vehicle drawn facing
        // left and mirrored as a whole (the log grabber) would otherwise come apart, each piece turned
        // the wrong way about its own pivot.
        Matrix3x2.Invert(origin.WorldMatrix, out var toRoot);
        var rel = t.WorldMatrix * toRoot;
        if (turnRight) rel *= Matrix3x2.CreateScale(-1f, 1f);
        var ax = new Vector2(rel.M11, rel.M12);
        var ay = new Vector2(rel.M21, rel.M22);
        bool flipped = rel.M11 * rel.M22 - rel.M12 * rel.M21 < 0;
        bool mirrored = flipped != r.FlipX;
        float angle = (flipped ? MathF.Atan2(-ax.Y, -ax.X) : MathF.Atan2(ax.Y, ax.X)) * 180f / MathF.PI;
        rect.Pivot = r.Sprite!.Pivot;
        rect.SizeDelta = r.Sprite.PixelSize * (ppu / r.Sprite.PixelsPerUnit) * new Vector2(ax.Length(), ay.Length());
        rect.AnchoredPosition = new Vector2(rel.M31, rel.M32) * ppu;
        rect.LocalRotation = angle;
        if (mirrored) rect.LocalScale = new Vector3(-1, 1, 1);
        return img;
    }

    /// <summary>A soft glowing frame over a refit slot, a little larger than it, that pulses while a tile is carried.</summary>
    private static Image Outline(Scene scene, Transform parent, string name, RectTransform slot)
    {
        var o = scene.CreateUI(name, parent);
        var img = o.AddComponent<Image>();
        img.Sprite = scene.Runtime.Graphics.LoadSprite(OutlineSprite);
        img.Type = ImageType.Sliced;
        img.SliceBorder = new Vector4(40);
        img.RaycastTarget = false;
        var rect = (RectTransform)o.Transform;
        var size = Vector2.Max(slot.SizeDelta + new Vector2(40), new Vector2(110));
        rect.SizeDelta = size;
        // Centred on the slot's picture, whatever its pivot.
        var offset = (new Vector2(0.5f) - slot.Pivot) * slot.SizeDelta;
        if (slot.LocalScale.X < 0) offset.X = -offset.X; // a mirrored picture lies the other side of its pivot
        var centre = slot.AnchoredPosition + offset;
        rect.AnchoredPosition = centre;
        return img;
    }
}
