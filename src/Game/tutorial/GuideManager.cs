using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The scripted guide of the guided levels. The cab controls, the vehicles and the HUD report to it
/// and hold still while one of its steps waits for the child. The masks, pointing hands and the
/// per-level scripts belong with the guide's scene objects; a level without them has no instance,
/// and every caller checks for one.
/// </summary>
public sealed class GuideManager : Behaviour
{
    public static GuideManager? Instance { get; private set; }

    // A level scene without a guide must not find the guide of an earlier run.
    static GuideManager() => ProcessReset.Register(() => Instance = null);

    public bool guideIsOn;
    public bool guideForward;
    public bool guideBack;
    public int pedalTimes;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static int Level => GameManager.Main.currLeve;

    /// <summary>Whether this level's guide has been completed before.</summary>
    public bool IsDone => Runtime.Prefs.HasKey(SaveKeys.GuideDone(Level));

    public void GuideGearForward()
    {
        if (IsDone) return;
        guideForward = true;
        guideIsOn = true;
    }

    public void GuideGearBack()
    {
        if (IsDone) return;
        guideBack = true;
        guideIsOn = true;
    }

    public void GuideGearEnd()
    {
        guideBack = false;
        guideIsOn = false;
        guideForward = false;
    }

    public void GuidePadal()
    {
        if (IsDone) return;
        guideIsOn = true;
    }

    public void GuidePadalEnd()
    {
        guideIsOn = false;
        pedalTimes++;
        int needed = Level switch { 1 or 2 => 2, 3 => 3, 5 => 1, _ => -1 };
        if (pedalTimes == needed) EndGuide();
    }

    /// <summary>The grab button was pressed: the pointing hand over it goes (the hand belongs with the guide's scene objects).</summary>
    public void GuideCrawEnd() { }

    public void GuideChangeCar()
    {
        if (IsDone) return;
        guideIsOn = true;
    }

    public void GuideChangeCarEnd() { }

    public void GuideTrunkEnd()
    {
        guideIsOn = false;
        if (Level == 7) EndGuide();
    }

    /// <summary>Starts the guide of the current level, once the goal banner has gone.</summary>
    public void InitGuide()
    {
        switch (Level)
        {
            case 1:
                ShowArrow(false);
                GuideGearBack();
                break;
            case 2:
            case 3:
                ShowArrow(true);
                GuideGearForward();
                break;
            case 4:
                GuideChangeCamera();
                break;
            case 7:
                ShowArrow(true);
                break;
            case 31:
                GuideCraneArmDown();
                break;
        }
    }

    public void GuideChangeCamera()
    {
        if (IsDone) return;
        guideIsOn = true;
    }

    /// <summary>Camera mode went on during the camera step: the step keeps waiting for it to go off.</summary>
    public void GuideChangeCameraMove()
    {
        if (IsDone) return;
    }

    public void GuideChangeCameraEnd()
    {
        if (IsDone) return;
        guideIsOn = false;
        EndGuide();
    }

    /// <summary>The step that asks for the telescopic arm to be slid out.</summary>
    public void GuideCraneArmLong()
    {
        if (IsDone) return;
        guideIsOn = true;
    }

    public void GuideCraneArmDown()
    {
        if (IsDone) return;
        guideIsOn = true;
    }

    /// <summary>The direction hint; the arrow itself belongs with the guide's scene objects, which bring the swing.</summary>
    public void ShowArrow(bool f) { }

    /// <summary>Saves that this level's guide is complete.</summary>
    public void EndGuide()
    {
        guideIsOn = false;
        Runtime.Prefs.SetInt(SaveKeys.GuideDone(Level), SaveKeys.On);
    }
}
