using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>
/// The scripted guide of the guided levels. Each step dims the cab panel with masks, leaves the one
/// control to use uncovered, shows a pointing hand on it, says what to do, and (while it waits) the
/// cab panel holds the vehicle still. The cab, the vehicles, the delivery markers, the HUD and the
/// level's guide points call the steps; the level's last step saves that its guide is done.
/// </summary>
public sealed class GuideManager : Behaviour
{
    public static GuideManager? Instance { get; private set; }

    /// <summary>Set for a run that is to play as if every guide were done (the win scripts, checks), without saving it.</summary>
    public static bool Off { get; set; }

    // A level scene without a guide must not find the guide of an earlier run.
    static GuideManager() => ProcessReset.Register(() =>
    {
        Instance = null;
        Off = false;
    });

    /// <summary>How many dim covers the cab panel has.</summary>
    public const int MaskCount = 7;

    // Cover indices: 0 gear lever, 1 pedal, 2 joystick, 3 vehicle heads, 4 padlock, 5 pull bar, 6 grab button.
    public const int GearMask = 0, PedalMask = 1, JoystickMask = 2, SwitcherMask = 3, LockMask = 4, PullBarMask = 5, GrabMask = 6;

    public Arrow? arrow;
    public SceneObject?[] mask = new SceneObject?[MaskCount];
    public GuideHand? gearHand;
    public GuideHand? pedalHand;
    public GuideHand? changeCarHand;
    public GuideHand? crawHand;
    public GuideHand? operatingHand;
    public GuideHand? trunkHand;
    public GuideHand? cameraHand;

    public bool guideIsOn;
    public bool guideForward;
    public bool guideBack;
    public int pedalTimes;

    /// <summary>A pedal step is showing; only then does a press of the pedal count as its step.</summary>
    public bool pedalWaiting;

    /// <summary>Seconds of real time the camera hand shows the drag before it points at the button again.</summary>
    public const float CameraDragSeconds = 3f;

    protected override void Awake()
    {
        Instance = this;
        HideALlMask();
        gearHand?.Hide();
        pedalHand?.Hide();
        changeCarHand?.Hide();
        guideIsOn = false;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    private static int Level => GameManager.Main.currLeve;

    /// <summary>Whether this level's guide has been completed before (or this run plays without guides).</summary>
    public bool IsDone => Off || ShowMe.Playing || Runtime.Prefs.HasKey(SaveKeys.GuideDone(Level));

    /// <summary>The number of pedal steps that end the guide of <paramref name="level"/>; -1 where pedal steps never end it.</summary>
    public static int PedalStepsOf(int level) => level switch { 1 or 2 => 2, 3 => 3, 5 => 1, _ => -1 };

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
                // This level's stones wait behind the truck: the way is back first, forward once loaded.
                ShowArrow(false);
                break;
            case 31:
                GuideCraneArmDown();
                break;
        }
    }

    public void GuideGearBack()
    {
        if (IsDone) return;
        guideBack = true;
        MasksExcept(GearMask);
        guideIsOn = true;
        Point(gearHand, GuideStates.GearBack, ClipNames.GuideGearBack);
    }

    public void GuideGearForward()
    {
        if (IsDone) return;
        guideForward = true;
        MasksExcept(GearMask);
        guideIsOn = true;
        Point(gearHand, GuideStates.GearForward, ClipNames.GuideGearForward);
    }

    public void GuideGearForward1()
    {
        if (IsDone) return;
        guideForward = true;
        MasksExcept(GearMask);
        guideIsOn = true;
        Point(gearHand, GuideStates.GearBackToForward, ClipNames.GuideGearForward);
        ShowArrow(true);
    }

    public void GuideGearEnd()
    {
        guideBack = false;
        guideIsOn = false;
        guideForward = false;
        gearHand?.Hide();
    }

    public void GuidePadal()
    {
        if (IsDone) return;
        guideIsOn = true;
        pedalWaiting = true;
        MasksExcept(PedalMask);
        Point(pedalHand, null, ClipNames.GuidePedal);
    }

    /// <summary>The pedal was pressed: counts as a pedal step only while one is showing.</summary>
    public void GuidePadalEnd()
    {
        if (!pedalWaiting) return;
        pedalWaiting = false;
        guideIsOn = false;
        pedalHand?.Hide();
        pedalTimes++;
        if (pedalTimes == PedalStepsOf(Level)) EndGuide();
    }

    public void GuideChangeCar()
    {
        if (IsDone) return;
        guideIsOn = true;
        MasksExcept(SwitcherMask);
        Point(changeCarHand, null, ClipNames.GuideTapTruck);
    }

    public void GuideChangeCarEnd() => changeCarHand?.Hide();

    public void GuideCraw()
    {
        if (IsDone) return;
        guideIsOn = true;
        MasksExcept(GrabMask, LockMask);
        Point(crawHand, null, ClipNames.GuideGrab);
    }

    public void GuideCrawEnd() => crawHand?.Hide();

    public void GuideOperating()
    {
        if (IsDone) return;
        guideIsOn = true;
        MasksExcept(JoystickMask);
        Point(operatingHand, null, ClipNames.GuideJoystick);
    }

    public void GuideOperatingEnd() => operatingHand?.Hide();

    public void GuideTrunk()
    {
        if (IsDone) return;
        guideIsOn = true;
        MasksExcept(LockMask, PullBarMask, GrabMask);
        Point(trunkHand, GuideStates.Lever, ClipNames.GuidePullBar);
    }

    public void GuideTrunkEnd()
    {
        trunkHand?.Hide();
        guideIsOn = false;
        if (Level == 7) EndGuide();
        if (Level == 9) HideALlMask();
    }

    public void GuideForkDown()
    {
        if (IsDone) return;
        guideIsOn = true;
        Point(trunkHand, GuideStates.LeverDown, ClipNames.GuidePullBar);
    }

    public void GuideForkDownEnd()
    {
        trunkHand?.Hide();
        guideIsOn = false;
        EndGuide();
    }

    public void GuideCraneDown()
    {
        if (IsDone) return;
        guideIsOn = true;
        MasksExcept(PullBarMask, LockMask);
        Point(trunkHand, GuideStates.LeverDown, ClipNames.GuidePullBar);
    }

    public void GuideCraneDownEnd()
    {
        trunkHand?.Hide();
        guideIsOn = false;
    }

    /// <summary>The step that asks for the telescopic arm to be slid out.</summary>
    public void GuideCraneArmLong()
    {
        if (IsDone) return;
        guideIsOn = true;
        MasksExcept(JoystickMask);
        // The hand shows the way that slides the arm out: right, or left for a crane that looks left.
        bool mirrored = Cars.craneController is { } crane && crane.Transform.LocalScale.X < 0;
        Point(operatingHand, GuideStates.LeverRight, ClipNames.GuideJoystick, mirrored);
    }

    public void GuideCraneArmLongEnd()
    {
        operatingHand?.Hide();
        guideIsOn = false;
    }

    public void GuideCraneArmDown()
    {
        if (IsDone) return;
        guideIsOn = true;
        MasksExcept(JoystickMask);
        Point(operatingHand, GuideStates.LeverDown, ClipNames.GuideJoystick);
    }

    public void GuideCraneArmDownEnd()
    {
        operatingHand?.Hide();
        guideIsOn = false;
        EndGuide();
    }

    public void GuideChangeCamera()
    {
        if (IsDone) return;
        guideIsOn = true;
        ShowALlMask();
        Point(cameraHand, GuideStates.CameraMode, ClipNames.GuideCamera);
    }

    /// <summary>Camera mode went on during the camera step: the hand shows the drag, then points at the button again.</summary>
    public void GuideChangeCameraMove()
    {
        if (IsDone) return;
        cameraHand?.Play(GuideStates.CameraDrag);
        StartCoroutine(BackToCameraButton());
    }

    private System.Collections.IEnumerator BackToCameraButton()
    {
        yield return new WaitForSecondsRealtime(CameraDragSeconds);
        if (cameraHand != null && cameraHand.SceneObject.ActiveSelf) cameraHand.Play(GuideStates.CameraMode);
    }

    public void GuideChangeCameraEnd()
    {
        if (IsDone) return;
        cameraHand?.Hide();
        guideIsOn = false;
        EndGuide();
    }

    /// <summary>Swings the direction hint forward (<paramref name="f"/>) or backward; shown on every play.</summary>
    public void ShowArrow(bool f)
    {
        if (arrow == null) return;
        arrow.SceneObject.SetActive(true);
        if (f) arrow.MoveF();
        else arrow.MoveB();
    }

    public void ShowALlMask()
    {
        foreach (var m in mask) m?.SetActive(true);
    }

    public void HideALlMask()
    {
        foreach (var m in mask) m?.SetActive(false);
    }

    /// <summary>Saves that this level's guide is complete.</summary>
    public void EndGuide()
    {
        guideIsOn = false;
        pedalWaiting = false;
        HideALlMask();
        Runtime.Prefs.SetInt(SaveKeys.GuideDone(Level), SaveKeys.On);
        Runtime.Log.Info($"guide of level {Level} done");
    }

    /// <summary>Every cover on but those of <paramref name="open"/>.</summary>
    private void MasksExcept(params int[] open)
    {
        for (int i = 0; i < mask.Length; i++) mask[i]?.SetActive(Array.IndexOf(open, i) < 0);
    }

    /// <summary>Shows <paramref name="hand"/> playing <paramref name="state"/> and says the step's line.</summary>
    private void Point(GuideHand? hand, string? state, string line, bool mirrored = false)
    {
        hand?.Play(state, mirrored);
        AudioManager.Main.AddPlay(line, AudioType.Speak);
    }
}
