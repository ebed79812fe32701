using System.Numerics;

namespace TinyRigs.Engine;

/// <summary>
/// Draws the world of every loaded scene through its main camera (the surviving objects through the
/// active scene's camera): clears to the camera's background, then every active, enabled renderer
/// by sorting order, ties in hierarchy order. UI canvases (rect-transform trees) are left to the UI
/// layer, which draws after this. Between physics steps every moving body, and all drawn below it,
/// is drawn at the blend of its last two step poses (<see cref="StepPose"/>). The world of a scene
/// under a shown <see cref="Graphics.Cover"/> is not drawn. Reuses its lists, so
/// a steady frame makes no garbage.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    private struct Item
    {
        public Renderer2D Renderer;
        public int Order;
        public int Sequence;
        public int Correction;
    }

    private static readonly Comparison<Item> byOrder = static (a, b) =>
        a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence);

    private readonly List<Item> items = new();
    private readonly List<Renderer2D> lastDrawn = new();
    private readonly List<Matrix3x2> corrections = new();
    private float alpha;

    /// <summary>Colour the screen is cleared to when no scene has a camera.</summary>
    public Color NoCameraBackground { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>The renderers of the last frame in the order they were drawn (tests, debugging).</summary>
    public IReadOnlyList<Renderer2D> LastDrawn => lastDrawn;

    public override void Render(Runtime rt)
    {
        var backend = rt.Renderer;
        lastDrawn.Clear();
        var scenes = rt.Scenes.LoadedScenes;
        var fallback = rt.Graphics.MainCamera;
        var covered = rt.Graphics.ShownCover?.Scene;
        bool cleared = false;
        // The active scene first so its camera clears the screen; surviving objects draw on top.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int s = 0; s < scenes.Count; s++)
            {
                var scene = scenes[s];
                bool isPersistent = scene == rt.Scenes.Persistent;
                if ((pass == 0) == isPersistent || scene.IsUnloaded) continue;
                var camera = rt.Graphics.MainCameraOf(scene) ?? fallback;
                if (camera == null) continue;
                if (!cleared) { backend.Clear(camera.Background); cleared = true; }
                if (scene != covered) DrawScene(scene, camera, backend);
            }
        }
        if (!cleared) backend.Clear(NoCameraBackground);
    }

    private void DrawScene(Scene scene, Camera2D camera, IRenderBackend backend)
    {
        items.Clear();
        corrections.Clear();
        alpha = scene.Runtime.Clock.Interpolation;
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Collect(roots[i], -1);
        items.Sort(byOrder);
        for (int i = 0; i < items.Count; i++)
        {
            var r = items[i].Renderer;
            lastDrawn.Add(r);
            r.DrawCorrection = items[i].Correction < 0 ? Matrix3x2.Identity : corrections[items[i].Correction];
            try { r.Draw(backend, camera); }
            catch (Exception e)
            {
                r.Runtime.Log.Exception(e, $"drawing {r.GetType().Name} on '{r.SceneObject.GetPath()}'");
                r.Enabled = false;
            }
        }
        items.Clear();
    }

    private void Collect(SceneObject o, int correction)
    {
        if (!o.ActiveSelf || o.IsDestroyed || o.Transform is RectTransform) return;
        var comps = o.Components;
        var carried = correction < 0 ? Matrix3x2.Identity : corrections[correction];
        switch (DrawCorrection.Of(o.Transform, alpha, carried, out var own))
        {
            case DrawCorrection.Kind.Own:
                corrections.Add(own);
                correction = corrections.Count - 1;
                break;
            case DrawCorrection.Kind.None:
                correction = -1;
                break;
        }
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Renderer2D r && r.Enabled && !r.IsDestroyed)
                items.Add(new Item { Renderer = r, Order = r.SortingOrder, Sequence = items.Count, Correction = correction });
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i].SceneObject, correction);
    }
}
