using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// The root of a UI tree: it lays its rectangle over the screen (sized by its <see cref="CanvasScaler"/>
/// to the reference resolution), is drawn after the world in <see cref="SortOrder"/>, and is hit-tested
/// by its <see cref="GraphicRaycaster"/>. A canvas below another canvas with <see cref="OverrideSorting"/>
/// set is drawn and hit-tested in its own sort order (a drag layer on top of everything).
/// </summary>
public sealed class Canvas : Behaviour
{
    private int sortOrder;
    private bool overrideSorting;

    internal int Sequence { get; set; }

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceCamera;

    /// <summary>The camera the canvas is drawn with (camera mode); null draws it straight onto the screen.</summary>
    public UICamera? WorldCamera { get; set; }

    /// <summary>The camera conversions use: <see cref="WorldCamera"/> in camera mode, none for an overlay.</summary>
    public UICamera? Camera
    {
        get
        {
            var root = RootCanvas;
            return root.RenderMode == CanvasRenderMode.ScreenSpaceCamera ? root.WorldCamera : null;
        }
    }

    /// <summary>Higher orders are drawn later (on top) and hit first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set { if (sortOrder == value) return; sortOrder = value; System?.MarkOrderDirty(); }
    }

    /// <summary>For a canvas nested in another: draw in its own <see cref="SortOrder"/> instead of inside its parent.</summary>
    public bool OverrideSorting
    {
        get => overrideSorting;
        set { if (overrideSorting == value) return; overrideSorting = value; System?.MarkOrderDirty(); }
    }

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Screen pixels per canvas unit (1 without a scaler).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>True when no ancestor carries a canvas.</summary>
    public bool IsRootCanvas => Transform.Parent == null || Transform.Parent.SceneObject.GetComponentInParent<Canvas>() == null;

    /// <summary>The outermost canvas above (or at) this one.</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is Canvas c) root = c;
            return root;
        }
    }

    /// <summary>Drawn as its own batch: a root canvas, or a nested one that overrides sorting.</summary>
    internal bool IsBatch => IsRootCanvas || overrideSorting;

    private UISystem? System => IsAttached ? Runtime.GetSystem<UISystem>() : null;

    internal override void Attach(SceneObject o)
    {
        if (o.Transform is not Engine.RectTransform) throw new InvalidOperationException($"canvas on '{o.Name}' needs a UI object (Scene.CreateUI)");
        base.Attach(o);
        Refit();
    }

    protected internal override void OnEnable()
    {
        Refit();
        System?.Register(this);
    }

    protected internal override void OnDisable() => System?.Unregister(this);

    /// <summary>
    /// Lays a root canvas over the screen: the rectangle is the screen divided by the scale factor,
    /// scaled back up, centred where the camera shows the screen's centre.
    /// </summary>
    public void Refit()
    {
        if (!IsAttached || !IsRootCanvas) return;
        var screen = Runtime.Renderer;
        int w = Math.Max(1, screen.ScreenWidth), h = Math.Max(1, screen.ScreenHeight);
        var scaler = SceneObject.GetComponent<CanvasScaler>();
        float scale = scaler != null && scaler.Enabled ? scaler.ComputeScaleFactor(w, h) : 1f;
        if (!(scale > 0f) || float.IsInfinity(scale)) scale = 1f;
        ScaleFactor = scale;
        var rt = RectTransform;
        rt.AnchorMin = new Vector2(0.5f);
        rt.AnchorMax = new Vector2(0.5f);
        rt.Pivot = new Vector2(0.5f);
        rt.SizeDelta = new Vector2(w / scale, h / scale);
        rt.LocalScale = new Vector3(scale, scale, 1f);
        rt.LocalRotation = 0f;
        var centre = RectTransformUtility.ScreenToWorldPoint(Camera, new Vector2(w * 0.5f, h * 0.5f));
        rt.LocalPosition = new Vector3(centre, rt.LocalPosition.Z);
    }

    /// <summary>The nearest canvas at or above <paramref name="t"/>, or null.</summary>
    public static Canvas? FindNearest(Transform t) => t.SceneObject.GetComponentInParent<Canvas>();

    /// <summary>The outermost canvas above <paramref name="t"/>, or null.</summary>
    public static Canvas? FindRoot(Transform t)
    {
        Canvas? found = null;
        for (var p = t; p != null; p = p.Parent)
            if (p.SceneObject.GetComponent<Canvas>() is Canvas c) found = c;
        return found;
    }

    /// <summary>
    /// Makes a root canvas with a scaler to the 1920 x 1080 reference (matching width) and a raycaster.
    /// </summary>
    public static Canvas Create(Scene scene, string name, int sortOrder = 0, float matchWidthOrHeight = 0f)
    {
        var o = scene.CreateUI(name);
        var scaler = o.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        var canvas = o.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        o.AddComponent<GraphicRaycaster>();
        canvas.Refit();
        return canvas;
    }
}
