/*
 * Builds the guide's covers, arrow and hands on one layer and stores them in the GuideManager that
 * Build returns. Covers receive lists of control paths, while hands receive a function that looks
 * up their control when called. Covers, arrow and hands all start switched off; the layer itself
 * is not switched off here. The whole build runs in one scene batch, which is closed even if a
 * step throws.
 */
using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game;
using static TinyRigs.Content.ScreenKit;

namespace TinyRigs.Content;

/// <summary>
/// Builds the guide's layer over the cab panel: the seven dim covers, each fitted to the controls it
/// stands for, the seven pointing hands with the control each points at, and the direction arrow,
/// with the <see cref="GuideManager"/> on the layer.
/// </summary>
internal static class GuideBuilder
{
    public const string LayerName = "引导";

    /// <summary>The hand picture is drawn with its fingertip here (0..1 from the lower-left).</summary>
    public static readonly Vector2 Fingertip = new(0.36f, 0.97f);

    public static readonly Vector2 HandSize = new(170, 230);

    /// <summary>The sliced border of the cover picture, in its pixels.</summary>
    public const float MaskBorder = 48f;

    private const string Tool = CabSpot.Tool;

    /// <summary>The controls each cover stands for, by cover index.</summary>
    public static readonly string[][] MaskControls =
    [
        ["档位控制", "档位控制/拖动范围", "档位控制/挡位拉杆"],
        ["动力控制", "动力控制/脚踏板"],
        [$"中央控制/{Tool}/左侧/四向控制", $"中央控制/{Tool}/左侧/四向控制/btn4-1"],
        Enum.GetNames<CarName>().Select(n => "切换车/" + n).ToArray(),
        [$"中央控制/{Tool}/右侧/锁住"],
        [$"中央控制/{Tool}/右侧/上下拉杆-大", $"中央控制/{Tool}/右侧/上下拉杆-大/btn3-1",
         $"中央控制/{Tool}/右侧/上下拉杆-小", $"中央控制/{Tool}/右侧/上下拉杆-小/btn2-1"],
        [$"中央控制/{Tool}/右侧/抓取按钮"],
    ];

    /// <summary>
    /// Keep this in step with the pictures Build draws.
    /// </summary>
    public static IEnumerable<string> Assets() =>
        new[] { "hud/guide_hand", "hud/guide_mask", "hud/button_hint", "level/guide_arrow" }.Select(ArtGroups.Asset);

    /// <summary>
    /// The cameraButton function is not called here but from inside the camera hand's target, and
    /// it may return null.
    /// </summary>
    public static GuideManager Build(Scene scene, Transform root, Func<RectTransform?> cameraButton)
    {
        scene.BeginBatch();
        try
        {
            var layer = Layer(scene, LayerName, root);
            var layerRect = Rect(layer);
            var guide = layer.AddComponent<GuideManager>();
            // The index ties guide.mask to MaskControls, so MaskControls needs at least MaskCount
            // entries, in the order the manager expects.
            for (int i = 0; i < GuideManager.MaskCount; i++)
            {
                var cover = Picture(scene, $"遮罩{i}", layer.Transform, "guide_mask", Vector2.Zero);
                // A cover takes the shape of its controls, so its aspect is free; slicing keeps
                // the 48-pixel border from stretching with it.
                cover.PreserveAspect = false;
                cover.Type = ImageType.Sliced;
                cover.SliceBorder = new Vector4(MaskBorder);
                cover.SceneObject.AddComponent<GuideMask>().controls = MaskControls[i];
                cover.SceneObject.SetActive(false);
                guide.mask[i] = cover.SceneObject;
            }
            var arrowPic = Picture(scene, "箭头", layer.Transform, "level/guide_arrow", new Vector2(0, 170));
            arrowPic.RaycastTarget = false;
            guide.arrow = arrowPic.SceneObject.AddComponent<Arrow>();
            arrowPic.SceneObject.SetActive(false);

            // The CabTarget is made once, but FirstShown is read on each call, so the answer
            // follows what is shown at that moment. With two paths, as for the trunk hand, either
            // lever can be the target.
            static Func<RectTransform?> At(params string[] paths)
            {
                var target = new CabTarget(paths);
                return () => target.FirstShown;
            }
            guide.gearHand = Hand(scene, layer, "档位手", At("档位控制/挡位拉杆"), new Vector2(0.5f, 0.112f));
            guide.pedalHand = Hand(scene, layer, "踏板手", At("动力控制/脚踏板"), new Vector2(0.5f, 0.62f));
            guide.changeCarHand = Hand(scene, layer, "换车手", At("切换车/" + nameof(CarName.卡车)), new Vector2(0.5f, 0.45f));
            guide.crawHand = Hand(scene, layer, "抓取手", At($"中央控制/{Tool}/右侧/抓取按钮"), new Vector2(0.5f, 0.45f));
            guide.operatingHand = Hand(scene, layer, "摇杆手", At($"中央控制/{Tool}/左侧/四向控制/btn4"), new Vector2(0.5f, 0.45f));
            guide.trunkHand = Hand(scene, layer, "拉杆手",
                At($"中央控制/{Tool}/右侧/上下拉杆-大/btn3", $"中央控制/{Tool}/右侧/上下拉杆-小/btn2"), new Vector2(0.5f, 0.45f));
            // Declared before it is assigned because the lambda reads the very hand being created;
            // until then camera is null and the button is used. During CameraDrag the target is
            // the whole layer instead of the button.
            GuideHand? camera = null;
            camera = Hand(scene, layer, "相机手", () => camera?.State == GuideStates.CameraDrag ? layerRect : cameraButton(), new Vector2(0.5f, 0.4f));
            guide.cameraHand = camera;
            return guide;
        }
        finally { scene.EndBatch(); }
    }

    private static GuideHand Hand(Scene scene, SceneObject layer, string name, Func<RectTransform?> target, Vector2 spot)
    {
        var pic = Picture(scene, name, layer.Transform, "guide_hand", Vector2.Zero, HandSize);
        // The hand lies over the control it points at, so it must let presses through.
        pic.RaycastTarget = false;
        // With the pivot on the fingertip, placing the hand places its tip: about 61 by 223 units
        // from the lower-left of the 170 by 230 picture.
        pic.RectTransform.Pivot = Fingertip;
        var hand = pic.SceneObject.AddComponent<GuideHand>();
        hand.target = target;
        hand.spot = spot;
        pic.SceneObject.SetActive(false);
        return hand;
    }
}
