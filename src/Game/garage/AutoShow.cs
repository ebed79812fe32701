using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// The hub's car show: one page per vehicle behind a level padlock until the player reaches it, the
/// buy-refitting button (spanners) or the refit button that opens the garage, the dinosaur of the
/// page, and the saved record of what has been reached and bought. Set up when the hub opens, even
/// while its panel is closed, so a newly reached vehicle can open the panel on its page.
/// </summary>
public sealed class AutoShow : Behaviour
{
    public static AutoShow? Instance { get; private set; }

    static AutoShow() => ProcessReset.Register(() => { Instance = null; current = null; });

    /// <summary>The panel that holds the pages; the car show button opens it.</summary>
    public SceneObject? panel;
    public SceneObject?[] kongLong = new SceneObject?[5];
    /// <summary>The pages in unlock-level order.</summary>
    public AutoShowCar?[] car = [];
    public SceneObject? no_unlcok;
    public Text? unlcokNumText;
    public SceneObject? yes_unlcok;
    public SceneObject? buyPanel;
    public SceneObject? sahua;
    public SelectSlide? slide;

    private static AutoShowAllCar? current;

    /// <summary>The record, read afresh from the save; changes go to this copy and are kept with <see cref="SaveAllCar"/>.</summary>
    public static AutoShowAllCar AutoShowAllcar => current = CarShowRecord.Read();

    /// <summary>The copy last read (reads it when there is none).</summary>
    public static AutoShowAllCar Record => current ?? AutoShowAllcar;

    public static void SaveAllCar()
    {
        if (current != null) CarShowRecord.Save(current);
    }

    protected override void Awake()
    {
        Instance = this;
        slide?.Register();
        Init();
        foreach (var page in car) page?.InitValue();
        foreach (var page in car) page?.ShowMountedLook();
        if (slide != null && slide.GpsCar()) Open();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Brings the record up to the player's level.</summary>
    public void Init() => AutoShowAllcar.IsCarUnlock();

    /// <summary>Opens the car show on the page it was left at.</summary>
    public void Open()
    {
        if (panel == null || panel.ActiveSelf) return;
        AudioManager.Main.AddPlay(ClipNames.PopUp, AudioMode.Now);
        panel.SetActive(true);
        slide?.IsStateShow(false);
    }

    /// <summary>The hub's garage button: straight to the garage for the vehicle last shown when its refitting is bought, else the car show to choose one.</summary>
    public void OpenGarageOrShow()
    {
        if (slide != null && slide.unlcokRefit.Contains(slide.CurrentCar))
        {
            AudioManager.Main.AddPlay(ClipNames.Click, AudioMode.Now);
            slide.OpenGarage();
        }
        else Open();
    }

    public void Close()
    {
        if (panel == null || !panel.ActiveSelf) return;
        AudioManager.Main.AddPlay(ClipNames.CloseButton, AudioMode.Now);
        panel.SetActive(false);
    }

    /// <summary>The page of a car-table index.</summary>
    public int PageOf(int carId)
    {
        for (int p = 0; p < car.Length; p++) if (car[p]?.id == carId) return p;
        return 0;
    }

    public void ShowKongLong(int id)
    {
        HideAllKongLong();
        int dino = PageTable.DinoOf(id);
        if (dino >= 0 && dino < kongLong.Length) kongLong[dino]?.SetActive(true);
    }

    public void HideAllKongLong()
    {
        foreach (var k in kongLong) k?.SetActive(false);
    }

    /// <summary>The refit button: to the garage for the page shown.</summary>
    public void RefitBtn()
    {
        if (AudioManager.Main.openSound) AudioManager.Main.AddPlay(ClipNames.Click, AudioMode.Now);
        slide?.OpenGarage();
    }
}
