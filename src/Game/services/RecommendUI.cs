using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The cross-promotion side panel: asks the catalogue server for the maker's other apps, shows one
/// icon per app once its picture has arrived, and slides in and out by its handle. With no server
/// set, or a catalogue that brings no usable app, the panel stays hidden; nothing here waits on the
/// network inside a frame.
/// </summary>
public sealed class RecommendUI : Behaviour
{
    /// <summary>How far a press of the handle slides the panel, in reference pixels, and how long it takes.</summary>
    public const float SlideDistance = 245f, SlideSeconds = 0.5f;
    /// <summary>Where the panel rests, from its anchor.</summary>
    public static readonly Vector2 RestPosition = new(-30f, 0f);
    /// <summary>Vertical distance between two icons, in reference pixels.</summary>
    public const float IconStep = 135f;

    public List<AppIcon> appIcons = new();
    public List<CatalogueApp> data = new();
    public AppIcon? appIcon;
    public Transform? container;
    public AdBtn? closeBtn;
    public bool canMove;
    public bool closed;
    public SceneObject? ad_open;
    public SceneObject? ad_close;
    /// <summary>The sliding board (this object's first child); hidden until an icon has its picture.</summary>
    public RectTransform? panel;
    public ServiceSettings settings = new();
    /// <summary>The template the further icons are made from.</summary>
    public string iconTemplate = "AppIcon";

    /// <summary>The catalogue request has been answered (well or not); for checks and tests.</summary>
    public bool Answered { get; private set; }
    /// <summary>The requests still on their way (the catalogue, then the icons); for tests that wait on the network.</summary>
    public readonly List<Task> requests = new();

    protected override void Start()
    {
        if (panel == null || appIcon == null)
        {
            Runtime.Log.Error($"cross-promotion panel '{SceneObject.GetPath()}' lacks its board or its icon");
            return;
        }
        panel.AnchoredPosition = RestPosition;
        panel.SceneObject.SetActive(false);
        appIcon.SceneObject.SetActive(false);
        canMove = true;
        closed = false;
        ad_open?.SetActive(true);
        ad_close?.SetActive(false);
        closeBtn?.SetAction(Slide);
        Download();
    }

    private void Download()
    {
        var uri = Catalogue.RequestUri(settings, Runtime.Platform.Kind == PlatformKind.IOS, out var why);
        if (uri == null)
        {
            Answered = true;
            if (settings.catalogueUrl.Length > 0) Runtime.Log.Warn($"cross-promotion: {why}; the panel stays hidden");
            return;
        }
        requests.Add(Runtime.Platform.Get(uri, TimeSpan.FromSeconds(settings.catalogueTimeoutSeconds), Catalogue.MaxBytes, Arrived, logFailure: false));
    }

    private void Arrived(WebResult result)
    {
        if (IsDestroyed) return;
        Answered = true;
        if (!result.Ok || result.Bytes!.Length == 0)
        {
            Runtime.Log.Warn($"cross-promotion catalogue: {(result.Ok ? "the answer is empty" : result.Error)}; the panel stays hidden");
            return;
        }
        var apps = Catalogue.Parse(result.Text, Runtime.Log, out var why);
        if (apps == null)
        {
            Runtime.Log.Warn($"cross-promotion catalogue: {why}; the panel stays hidden");
            return;
        }
        Runtime.Log.Info($"cross-promotion catalogue: {apps.Count} apps");
        data = apps;
        if (apps.Count == 0) return;
        appIcons.Clear();
        appIcons.Add(appIcon!);
        for (int i = 1; i < apps.Count; i++)
        {
            var copy = Runtime.Resources.Instantiate(iconTemplate, container ?? appIcon!.Transform.Parent);
            var icon = copy?.GetComponent<AppIcon>();
            if (icon == null) break;
            ((RectTransform)copy!.Transform).AnchoredPosition = ((RectTransform)appIcon!.Transform).AnchoredPosition - new Vector2(0, IconStep * i);
            appIcons.Add(icon);
        }
        var cache = new IconCache(Runtime, TimeSpan.FromSeconds(settings.catalogueTimeoutSeconds));
        for (int i = 0; i < appIcons.Count; i++)
        {
            var icon = appIcons[i];
            var app = apps[i];
            icon.SceneObject.SetActive(false);
            icon.SetClick(app.Link);
            int n = app.Position;
            requests.Add(cache.Fetch(app.Icon, (picture, error) => PictureArrived(icon, n, picture, error)));
        }
    }

    private void PictureArrived(AppIcon icon, int n, PixelImage? picture, string? error)
    {
        if (IsDestroyed || icon.IsDestroyed) return;
        if (picture == null)
        {
            Runtime.Log.Warn($"cross-promotion: icon of app {n} not shown: {error}");
            return;
        }
        var size = icon.PictureSize;
        if (size == Vector2.Zero) size = new Vector2(picture.Width, picture.Height);
        icon.SetTexture(Runtime.Graphics.SpriteFromPixels("promo-icon-" + n, picture, size));
        icon.SceneObject.SetActive(true);
        panel!.SceneObject.SetActive(true);
    }

    /// <summary>The handle was pressed: slide out or back in; a press while the panel moves is ignored.</summary>
    public void Slide()
    {
        if (!canMove || panel == null) return;
        canMove = false;
        float to = panel.AnchoredPosition.X + (closed ? -SlideDistance : SlideDistance);
        closed = !closed;
        ad_open?.SetActive(!closed);
        ad_close?.SetActive(closed);
        panel.TweenAnchoredX(to, SlideSeconds).OnComplete(() => canMove = true);
    }
}
