using System.Numerics;
using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// One page of the car show: the vehicle model with its mounted parts, or the padlock with the level
/// that brings it. A vehicle whose model could not be built stays behind its padlock.
/// </summary>
public sealed class AutoShowCar : Behaviour
{
    /// <summary>How far the shown vehicle bobs on its stand, in reference pixels, and how long one bob takes.</summary>
    public const float BobHeight = 8f, BobSeconds = 1.4f;

    public int id;
    public RectTransform? car_game;
    public SceneObject? levelunlock_game;
    public Text? levelNum_text;
    public Showcar showcar = new();
    /// <summary>Builds the page's vehicle model on first need; none when the vehicle has no model yet.</summary>
    public Func<RectTransform?>? buildModel;

    /// <summary>Whether the page can show its vehicle (built or to be built).</summary>
    public bool HasModel => car_game != null || buildModel != null;

    private bool bobbing;

    public void InitValue()
    {
        var record = AutoShow.Record;
        if (id >= 0 && id < record.Car.Length) showcar = record.Car[id].Copy();
        InitState();
    }

    public void InitState()
    {
        var slide = SelectSlide.Instance;
        if (!showcar.levelunlock || !HasModel)
        {
            levelunlock_game?.SetActive(true);
            car_game?.SceneObject.SetActive(false);
            slide?.nounlcokLevel.Add(id);
            if (levelNum_text != null)
            {
                // A vehicle reached by level but not yet built shows the padlock alone.
                levelNum_text.SceneObject.SetActive(!showcar.levelunlock);
                levelNum_text.Value = "LV." + showcar.levelNum;
            }
            return;
        }
        levelunlock_game?.SetActive(false);
        car_game?.SceneObject.SetActive(true);
        if (showcar.carunlock) slide?.unlcokRefit.Add(id);
        if (showcar.isfirstcarunlock) StartBob(0f);
        else
        {
            AutoShow.Record.FirstCarUnlock(id);
            if (id >= 0 && id < AutoShow.Record.Car.Length) showcar = AutoShow.Record.Car[id].Copy();
            StartBob(2f);
        }
    }

    /// <summary>Builds the model if it is not built yet, shown or hidden as the page's state says.</summary>
    public void EnsureModel()
    {
        if (car_game != null || buildModel == null) return;
        car_game = buildModel();
        buildModel = null;
        if (car_game == null) return;
        // The padlock overlay draws over the vehicle (the unlock fades it off the vehicle).
        if (levelunlock_game != null) car_game.SetSiblingIndex(levelunlock_game.Transform.GetSiblingIndex());
        car_game.SceneObject.SetActive(showcar.levelunlock);
        ShowMountedLook();
        if (car_game.SceneObject.ActiveSelf) StartBob(0f);
    }

    /// <summary>Shows the mounted refit parts and hides the base parts they stand in for.</summary>
    public void ShowMountedLook()
    {
        if (car_game == null || car_game.ChildCount == 0) return;
        VehicleModelLook.ShowMounted(car_game.GetChild(0), AllValue.IsCarName(id));
    }

    /// <summary>The vehicle idles on its stand: a slow bob, started once.</summary>
    private void StartBob(float delay)
    {
        if (bobbing || car_game == null) return;
        bobbing = true;
        var y = car_game.AnchoredPosition.Y;
        car_game.TweenAnchoredY(y + BobHeight, BobSeconds).SetDelay(delay).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
