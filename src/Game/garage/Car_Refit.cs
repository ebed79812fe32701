using System.Numerics;
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// A refit part's tile in the garage tray. Picked up, it leaves a faint ghost in the tray, turns into
/// the part's look on the vehicle once it is over the vehicle, and lights the part's place there.
/// Dropped on that place it mounts the part (saved) and stays in the tray marked as mounted; dropped
/// anywhere else it flies back to its place in the tray.
/// </summary>
public sealed class Car_Refit : GameDrag
{
    /// <summary>Above this height in the drag layer (reference pixels from the screen's centre) the tile is over the vehicle and shows the part's look.</summary>
    public const float OverVehicleY = -150f;
    public const float GrowSeconds = 0.2f, FlyBackSeconds = 0.25f, GhostAlpha = 0.35f;
    public const string GrowTweenId = "rectsize";

    public Sprite? plateType;
    public Sprite? carSp;
    public Image? thisImage;
    public RectTransform? iconRect;
    public Vector2 thisSize;
    public Vector2 thisSizeMin;
    public RectTransform? timeGame;
    public int index;

    private Transform? trayParent;
    private bool showsVehicleLook;

    private ThisRefitManager? Manager => GetComponent<ThisRefitManager>();

    protected override IEnumerable<SceneObject> DropTargets => RefitCar.instance?.allRefit_shadow ?? [];

    /// <summary>Gives the tile its tray picture and remembers the look on the vehicle at <paramref name="onVehicleSize"/>.</summary>
    public void Value(Sprite? icon, Sprite? onVehicle, Vector2 onVehicleSize)
    {
        plateType = icon;
        carSp = onVehicle;
        thisSize = onVehicleSize;
        if (thisImage != null)
        {
            thisImage.Sprite = icon;
            thisImage.SetNativeSize();
        }
    }

    protected override bool Press(PointerEventData e)
    {
        var m = Manager;
        if (m != null && !m.IsMayRefit())
        {
            if (AudioManager.Main.openSound) AudioManager.Main.AddPlay(ClipNames.Error, AudioMode.Now);
            return false;
        }
        var workshop = RefitCar.instance;
        if (workshop?.dragParent == null || !base.Press(e)) return false;
        trayParent = Transform.Parent;
        index = Transform.GetSiblingIndex();
        LeaveGhost();
        Transform.SetParent(workshop.dragParent, worldPositionStays: true);
        // The grip is measured again in the drag layer, so the tile stays under the finger.
        if (PointOnParent(e.Position, out var p)) offset = Transform.LocalPosition - p - new Vector3(0, LiftPixels, 0);
        showsVehicleLook = false;
        workshop.Hint_Refit(this);
        return true;
    }

    protected override void Dragged(PointerEventData e)
    {
        base.Dragged(e);
        if (showsVehicleLook || Transform.LocalPosition.Y < OverVehicleY || thisImage == null || iconRect == null) return;
        showsVehicleLook = true;
        thisImage.Sprite = carSp;
        Tweens.Kill(Runtime, GrowTweenId);
        iconRect.TweenSize(thisSize, GrowSeconds).SetId(GrowTweenId);
    }

    protected override void Released(PointerEventData e)
    {
        base.Released(e);
        if (timeGame != null) Runtime.Destroy(timeGame.SceneObject);
        timeGame = null;
        var workshop = RefitCar.instance;
        var m = Manager;
        string clip;
        if (coll != null && workshop != null && m != null)
        {
            Runtime.Log.Info("找到");
            m.SetCarRefit(true);
            AllValue.SetPartState(m.car_name, m.id, SaveKeys.PartMounted);
            m.RefitWin();
            clip = ClipNames.PartFitted;
        }
        else clip = ClipNames.Error;
        if (AudioManager.Main.openSound) AudioManager.Main.AddPlay(clip, AudioMode.Now);
        Tweens.Kill(Runtime, GrowTweenId);
        BackToTray();
        workshop?.Hide_AllRefitShadow();
    }

    // The tile flies back from the drag layer once the drop is decided.
    protected override void PutBack() { }

    /// <summary>Back into the tray at the pressed place, flying there from where it was let go.</summary>
    private void BackToTray()
    {
        showsVehicleLook = false;
        if (thisImage != null) thisImage.Sprite = plateType;
        if (iconRect != null) iconRect.SizeDelta = thisSizeMin;
        if (trayParent == null || rect == null) return;
        Transform.SetParent(trayParent, worldPositionStays: true);
        Transform.SetSiblingIndex(index);
        rect.KillTweens();
        rect.TweenLocalPosition(initializePos, FlyBackSeconds).SetEase(Ease.OutBack);
    }

    /// <summary>A see-through copy stays in the tray while the tile is carried, so the child sees where it came from.</summary>
    private void LeaveGhost()
    {
        if (rect == null || thisImage == null || Transform.Parent == null) return;
        var ghost = Scene.CreateUI(SceneObject.Name + "_ghost", Transform.Parent);
        var g = (RectTransform)ghost.Transform;
        g.AnchorMin = rect.AnchorMin;
        g.AnchorMax = rect.AnchorMax;
        g.Pivot = rect.Pivot;
        g.SizeDelta = rect.SizeDelta;
        g.LocalPosition = initializePos;
        var back = GetComponent<Image>();
        if (back != null)
        {
            var img = ghost.AddComponent<Image>();
            img.Sprite = back.Sprite;
            img.Alpha = GhostAlpha;
            img.RaycastTarget = false;
        }
        timeGame = g;
    }
}
