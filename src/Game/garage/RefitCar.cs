using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The refit workshop on the garage's vehicle model: sorts the model's slots into base and refit
/// parts, shows the vehicle with its saved parts, fills the tray with one tile per refit part (badges
/// by tray position: gold, gold, advertisement, wheel, repeating) and lights a part's place while
/// its tile is carried.
/// </summary>
public sealed class RefitCar : Behaviour
{
    public const string TrayPath = "拼装版/板/Viewport/Content";
    public const string DragLayerPath = "拖拽中";
    /// <summary>The outline's pulse while a tile is carried: scale, seconds per pulse, pulses.</summary>
    public const float HintScale = 1.3f, HintSeconds = 0.8f;
    public const int HintPulses = 8;
    public const string HintTweenId = "breatheRefitHint";
    /// <summary>Tray grid: columns, cell size and the gap between cells, in reference pixels.</summary>
    public const int TrayColumns = 6;
    public const float TileCell = 190f;
    /// <summary>How much larger than on the vehicle a small part may show on its tile, and how much of the frame it may fill.</summary>
    public const float MaxTileZoom = 3f, TileFill = 0.8f;

    public static RefitCar? instance { get; private set; }

    static RefitCar() => ProcessReset.Register(() => instance = null);

    public SceneObject? canvas;
    public RectTransform? cretaePlateTypePos;
    public RectTransform? dragParent;
    public readonly List<SceneObject> allRefit = new();
    public readonly List<SceneObject> allPart = new();
    public readonly List<SceneObject> allRefit_shadow = new();
    /// <summary>The tiles in tray order.</summary>
    public readonly List<ThisRefitManager> tiles = new();

    protected override void Awake()
    {
        instance = this;
        canvas = Transform.Parent?.Parent?.SceneObject;
        cretaePlateTypePos = canvas?.Transform.Find(TrayPath) as RectTransform;
        dragParent = canvas?.Transform.Find(DragLayerPath) as RectTransform;
        if (cretaePlateTypePos == null || dragParent == null) Runtime.Log.Error("garage: the tray or the drag layer is missing under the canvas");
        if (Transform.ChildCount < 3)
        {
            Runtime.Log.Error($"garage: vehicle model \"{SceneObject.Name}\" lacks its slots and outlines");
            return;
        }
        Transform.GetChild(1).SceneObject.SetActive(false);
        foreach (var slot in Transform.GetChild(0).Children)
        {
            var o = slot.SceneObject;
            if (o.GetComponent<This_Refit>() != null) { allRefit.Add(o); o.SetActive(false); }
            else if (o.GetComponent<This_Part>() != null) { allPart.Add(o); o.SetActive(true); }
        }
        foreach (var outline in Transform.GetChild(2).Children)
        {
            allRefit_shadow.Add(outline.SceneObject);
            outline.SceneObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        var template = AssembleCreateCar.instance?.refitGame;
        if (cretaePlateTypePos == null || string.IsNullOrEmpty(template)) return;
        var seen = new HashSet<string>();
        // The tray lists the parts by number, whatever order they are drawn in.
        foreach (var slot in allRefit.OrderBy(o => o.GetComponent<This_Refit>()!.id))
        {
            // A part drawn in several places (a rim on every wheel) has one tile.
            if (!seen.Add(slot.Name)) continue;
            var marker = slot.GetComponent<This_Refit>()!;
            var tile = Runtime.Resources.Instantiate(template, cretaePlateTypePos);
            if (tile == null)
            {
                Runtime.Log.Error($"garage: no tile template \"{template}\"");
                return;
            }
            tile.Name = slot.Name;
            int p = tiles.Count;
            var rect = (RectTransform)tile.Transform;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
            rect.Pivot = new Vector2(0.5f);
            rect.AnchoredPosition = new Vector2(TileCell * (p % TrayColumns + 0.5f), -TileCell * (p / TrayColumns + 0.5f));

            var drag = tile.GetComponent<Car_Refit>();
            var slotRect = (RectTransform)slot.Transform;
            var shown = slotRect.SizeDelta * slotRect.LossyScale.X / MathF.Max(0.0001f, dragParent?.LossyScale.X ?? 1f);
            if (drag != null)
            {
                drag.Value(marker.icon, slot.GetComponent<Image>()?.Sprite, shown);
                var frame = tile.Transform.ChildCount > 0 ? tile.Transform.GetChild(0) : null;
                var fit = frame?.SceneObject.GetComponent<AssemRestrictChild>();
                if (fit != null && drag.iconRect != null)
                {
                    fit.SetSize(drag.iconRect, isBox: false);
                    drag.thisSizeMin = Magnified(fit.childMin, ((RectTransform)fit.Transform).SizeDelta);
                    drag.iconRect.SizeDelta = drag.thisSizeMin;
                }
                if (tile.GetComponent<DropBox>() is { } box) box.size = Vector2.Max(drag.thisSizeMin, new Vector2(90));
            }
            var m = tile.GetComponent<ThisRefitManager>();
            if (m == null) continue;
            m.id = marker.id;
            m.car_name = SceneObject.Name;
            m.type = (p % 4) switch { 0 or 1 => UnlockType.Gold, 2 => UnlockType.AD, _ => UnlockType.Spin };
            tiles.Add(m);
            m.IsUnlock();
            m.IsUnlockType();
        }
        if (tiles.Count == 0) Runtime.Log.Warn($"garage: \"{SceneObject.Name}\" has no refit parts yet; the tray stays empty");
        cretaePlateTypePos.SizeDelta = new Vector2(TileCell * TrayColumns, TileCell * ((tiles.Count + TrayColumns - 1) / TrayColumns));
    }

    /// <summary>
    /// A small part (a lamp, a horn) drawn at vehicle size is a speck on its tile: it is shown up to
    /// <see cref="MaxTileZoom"/> times larger, as large as most of the frame allows.
    /// </summary>
    private static Vector2 Magnified(Vector2 size, Vector2 frame)
    {
        if (size.X <= 0 || size.Y <= 0) return size;
        float k = MathF.Min(MaxTileZoom, MathF.Min(frame.X * TileFill / size.X, frame.Y * TileFill / size.Y));
        return k > 1f ? size * k : size;
    }

    /// <summary>Lights and pulses the outlines of the tile's part.</summary>
    public void Hint_Refit(GameDrag tile)
    {
        Tweens.Kill(Runtime, HintTweenId);
        foreach (var outline in allRefit_shadow)
        {
            if (outline.Name != tile.SceneObject.Name) continue;
            outline.SetActive(true);
            var t = outline.Transform;
            t.LocalScale = Vector3.One;
            t.TweenScale(new Vector3(HintScale, HintScale, 1), HintSeconds).SetLoops(HintPulses, LoopType.Restart).SetId(HintTweenId)
                .OnComplete(() => t.LocalScale = Vector3.One);
        }
    }

    public void Hide_AllRefitShadow()
    {
        Tweens.Kill(Runtime, HintTweenId);
        foreach (var outline in allRefit_shadow)
        {
            outline.Transform.LocalScale = Vector3.One;
            outline.SetActive(false);
        }
    }
}
