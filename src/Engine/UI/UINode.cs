namespace TinyRigs.Engine;

/// <summary>
/// What the UI's per-frame walks (hit tests, drawing) need of one object's components, found once and
/// kept until the object's component list changes, so a walk over thousands of objects makes no
/// component look-ups and allocates nothing.
/// </summary>
internal sealed class UINode
{
    private static readonly Component[] None = [];

    private int version = -1;

    /// <summary>The canvas on this object, if any (a nested canvas may draw in its own order).</summary>
    public Canvas? Canvas { get; private set; }
    public CanvasGroup? Group { get; private set; }
    public RectMask? Mask { get; private set; }
    /// <summary>The first control, whose pressed look scales what is drawn below it.</summary>
    public Selectable? Selectable { get; private set; }
    /// <summary>Graphics and particle emitters in component order: what the canvas draws of this object.</summary>
    public Component[] Drawables { get; private set; } = None;
    /// <summary>How many of <see cref="Drawables"/> are graphics (each takes a place in the drawing order).</summary>
    public int GraphicCount { get; private set; }

    public static UINode Of(SceneObject o)
    {
        var n = o.UINode ??= new UINode();
        if (n.version != o.ComponentsVersion) n.Rebuild(o);
        return n;
    }

    private void Rebuild(SceneObject o)
    {
        version = o.ComponentsVersion;
        Canvas = null; Group = null; Mask = null; Selectable = null;
        int drawables = 0, graphics = 0;
        var list = o.Components;
        for (int i = 0; i < list.Count; i++)
        {
            switch (list[i])
            {
                case Graphic: drawables++; graphics++; break;
                case ParticleEmitter: drawables++; break;
                case Canvas c: Canvas ??= c; break;
                case CanvasGroup g: Group ??= g; break;
                case RectMask m: Mask ??= m; break;
                case Selectable s: Selectable ??= s; break;
            }
        }
        GraphicCount = graphics;
        if (drawables == 0) { Drawables = None; return; }
        var d = Drawables.Length == drawables ? Drawables : new Component[drawables];
        int k = 0;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is Graphic or ParticleEmitter) d[k++] = list[i];
        Drawables = d;
    }
}
