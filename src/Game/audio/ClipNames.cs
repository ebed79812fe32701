namespace TinyRigs.Game.Audio;

/// <summary>
/// The name of every sound the game plays. Music and effects live under "Audio/", voice lines
/// under the narrator's folder of the current language; a name may hold a subfolder.
/// </summary>
public static class ClipNames
{
    /// <summary>Folder of music and effects.</summary>
    public const string AudioFolder = "Audio/";

    /// <summary>Narrator lines in Chinese.</summary>
    public const string VoiceFolderChinese = "Audio/阿木配音/cn/";

    /// <summary>Narrator lines in English.</summary>
    public const string VoiceFolderEnglish = "Audio/阿木配音/en/";

    // Music
    public const string HubMusic = "bg";
    public const string LevelMusic = "bg1";

    // Buttons and panels
    public const string Click = "点击";
    public const string CloseButton = "10关闭按钮";
    public const string PopUp = "9弹窗";
    public const string BackButton = "8返回按钮";
    public const string SelectLevel = "5选择关卡";
    public const string StartButton = "3开始和下一步按钮";
    public const string ArrowsSwitchVehicle = "2点击左右箭头切换车辆";

    // Hub, wheel and rewards
    public const string TapLuckyWheel = "11点击抽奖转盘";
    public const string WheelSpin = "转盘";
    public const string PrizeWon = "12获得了抽奖内容";
    public const string GoldSpent = "13花金币购买";
    public const string ChargingUp = "蓄力";

    // Pass and fail screens
    public const string LevelPassed = "过关";
    public const string StarAppears = "星星出现";
    public const string LevelFailed = "失败";

    // Vehicles and cargo
    public const string EngineIgnition = "汽车/汽车打火";
    public const string ExhaustPuff = "汽车/喷气";
    /// <summary>The engine running, a seamless loop; every vehicle plays it while it drives, higher and louder as it goes faster.</summary>
    public const string EngineRun = "汽车/引擎";
    public const string GearShift = "换挡";
    public const string GrabItem = "抓起物品";
    public const string StoneLands = "石头落地";
    public const string StoneLands1 = "石头落地1";
    public const string Explosion = "bomb";
    public const string CoinTouched = "碰到金币";
    public const string StarTouched = "碰到星星";

    // Garage
    public const string PartFitted = "6拼车成功";
    public const string Error = "error";

    // Tool motor loops, one per vehicle kind (the flatbed's box tips like the truck's)
    public const string TruckHydraulics = "汽车/卡车液压";
    public const string CraneWinch = "汽车/吊车绞盘";
    public const string ForkliftMast = "汽车/叉车升降";
    public const string GrabberArm = "汽车/抓木机械臂";
    public const string BulldozerBlade = "汽车/推土机铲斗";

    // Voice lines
    public const string WelcomeToBuildCentre = "62欢迎来到建造中心";
    public const string StartBuilding = "8开始施工啦";
    public const string DinoTeamGo = "63恐龙队出发";
    public const string DinoTeamStartsBuilding = "61恐龙队开始建造";
    public const string TruckName = "47卡车";
    public const string LogGrabberName = "44抓木工程车";
    public const string ForkliftName = "39叉车";
    public const string DumpTruckName = "48自卸车";
    public const string CraneName = "41吊车";
    public const string BulldozerName = "45推土机";
    public const string Yay = "54耶";
    public const string Oh = "55哦";
    public const string HappySound2 = "60开心的拟声词2";
    public const string HappySound = "59开心的拟声词";
    public const string Great = "57太棒啦";
    public const string Whimper = "小男生的呜咽声";
    /// <summary>Said once when the level can no longer be won as it stands, as the replay button starts to pulse.</summary>
    public const string LetsTryAgain = "64再试一次吧";

    // The guide's steps: the narrator names the one control to use
    public const string GuideGearBack = "65档杆往后拉";
    public const string GuideGearForward = "66档杆往前推";
    public const string GuidePedal = "67踩踏板";
    public const string GuideJoystick = "68推一推摇杆";
    public const string GuideGrab = "69按抓取按钮";
    public const string GuideTapTruck = "70点一点卡车";
    public const string GuidePullBar = "71拉一拉拉杆";
    public const string GuideCamera = "72点相机按钮";
    /// <summary>Said as a stuck child's level restarts to be played for them.</summary>
    public const string ShowMeHow = "73我来教你";
    /// <summary>Said as the level comes back to the child after being shown.</summary>
    public const string YourTurn = "74轮到你啦";

    /// <summary>Start-of-level lines; one is picked at random when a level starts afresh.</summary>
    public static readonly string[] StartSpeak = [StartBuilding, DinoTeamGo, DinoTeamStartsBuilding];

    /// <summary>Vehicle names spoken in the car show, indexed by its page.</summary>
    public static readonly string[] CarNameSound =
        [TruckName, LogGrabberName, ForkliftName, DumpTruckName, CraneName, BulldozerName];

    /// <summary>Happy sounds; one is picked at random when a ground star is collected.</summary>
    public static readonly string[] HarrySound = [Yay, Oh, HappySound2, HappySound];

    /// <summary>Landing thuds of cargo; one is picked at random.</summary>
    public static readonly string[] StoneFallSound = [StoneLands, StoneLands1];

    /// <summary>Tool motor loop of each vehicle kind, by the kind's scene-object name.</summary>
    public static readonly IReadOnlyDictionary<string, string> ToolLoopByVehicle = new Dictionary<string, string>
    {
        ["卡车"] = TruckHydraulics,
        ["抓木工程车"] = GrabberArm,
        ["吊车"] = CraneWinch,
        ["推土机"] = BulldozerBlade,
        ["叉车"] = ForkliftMast,
        ["平板车"] = TruckHydraulics,
    };

    /// <summary>The two music tracks.</summary>
    public static readonly string[] AllMusic = [HubMusic, LevelMusic];

    /// <summary>The tool motor loops, each once.</summary>
    public static readonly string[] AllToolLoops =
        [TruckHydraulics, CraneWinch, ForkliftMast, GrabberArm, BulldozerBlade];

    /// <summary>Every clip under "Audio/": music, effects and tool motor loops.</summary>
    public static readonly string[] AllEffects =
    [
        HubMusic, LevelMusic,
        Click, CloseButton, PopUp, BackButton, SelectLevel, StartButton, ArrowsSwitchVehicle,
        TapLuckyWheel, WheelSpin, PrizeWon, GoldSpent, ChargingUp,
        LevelPassed, StarAppears, LevelFailed,
        EngineIgnition, ExhaustPuff, EngineRun, GearShift, GrabItem, StoneLands, StoneLands1, Explosion,
        CoinTouched, StarTouched,
        PartFitted, Error,
        TruckHydraulics, CraneWinch, ForkliftMast, GrabberArm, BulldozerBlade,
    ];

    /// <summary>Every narrator line; each exists in both language folders.</summary>
    public static readonly string[] AllVoice =
    [
        WelcomeToBuildCentre, StartBuilding, DinoTeamGo, DinoTeamStartsBuilding,
        TruckName, LogGrabberName, ForkliftName, DumpTruckName, CraneName, BulldozerName,
        Yay, Oh, HappySound2, HappySound, Great, Whimper,
        LetsTryAgain,
        GuideGearBack, GuideGearForward, GuidePedal, GuideJoystick, GuideGrab, GuideTapTruck, GuidePullBar, GuideCamera,
        ShowMeHow, YourTurn,
    ];

    /// <summary>Resource path of a music or effect clip.</summary>
    public static string EffectPath(string clip) => AudioFolder + clip;

    /// <summary>Resource path of a voice line in the given language.</summary>
    public static string VoicePath(string clip, bool chinese) =>
        (chinese ? VoiceFolderChinese : VoiceFolderEnglish) + clip;
}
