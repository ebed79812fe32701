/*
 * Holds two complete, fixed sets of on-screen texts, one per language, and picks between them by a
 * flag. Callers get a set from For and read its properties, as ParentalGate does for each new sum.
 * Both sets are built once and shared, and their properties can only be set during construction.
 * Because each text is required, a new property does not compile until both sets fill it in.
 */
namespace TinyRigs.Game;

/// <summary>The words of the advertisement card, the parental gate, the grown-ups' corner and the rating card, in Chinese or English.</summary>
public sealed class ServiceTexts
{
    public required string Advertisement { get; init; }
    public required string AdRewarded { get; init; }
    public required string AdInterstitial { get; init; }
    public required string AdAppOpen { get; init; }
    public required string AdNotReady { get; init; }
    public required string GateTitle { get; init; }
    /// <summary>The sum to answer, "{0}" and "{1}" the two numbers written as words.</summary>
    public required string GateQuestion { get; init; }
    /// <summary>
    /// Shown after the first and second wrong answers; the third closes the gate without it.
    /// </summary>
    public required string GateWrong { get; init; }
    /// <summary>
    /// Indexed by the number itself, so entry 7 must be the word for seven. ParentalGate draws
    /// numbers from 2 to 9, and raising its Largest above 9 would index past the end of both
    /// arrays.
    /// </summary>
    public required string[] NumberWords { get; init; }
    public required string CornerTitle { get; init; }
    public required string Language { get; init; }
    /// <summary>
    /// Reads the same in both sets, as LanguageEnglish does, so readers can recognise their own
    /// language whichever set is showing.
    /// </summary>
    public required string LanguageChinese { get; init; }
    public required string LanguageEnglish { get; init; }
    public required string LanguageSystem { get; init; }
    public required string Music { get; init; }
    public required string Sound { get; init; }
    public required string Fullscreen { get; init; }
    public required string On { get; init; }
    public required string Off { get; init; }
    public required string ResetProgress { get; init; }
    public required string ResetSure { get; init; }
    public required string ResetReallySure { get; init; }
    public required string ResetDone { get; init; }
    public required string Yes { get; init; }
    public required string No { get; init; }
    public required string RateTitle { get; init; }
    public required string RateLater { get; init; }
    public required string RateThanks { get; init; }

    public static readonly ServiceTexts Chinese = new()
    {
        Advertisement = "广告",
        AdRewarded = "广告播放完就能拿到奖励",
        AdInterstitial = "这是一段广告",
        AdAppOpen = "欢迎回来！这是一段广告",
        AdNotReady = "广告还没准备好，请稍后再试",
        GateTitle = "家长确认",
        GateQuestion = "请家长算一算：{0}加{1}等于几？",
        GateWrong = "不对哦，再试一题",
        NumberWords = ["零", "一", "二", "三", "四", "五", "六", "七", "八", "九"],
        CornerTitle = "家长设置",
        Language = "语言",
        LanguageChinese = "中文",
        LanguageEnglish = "English",
        LanguageSystem = "跟随系统",
        Music = "音乐",
        Sound = "音效",
        Fullscreen = "全屏",
        On = "开",
        Off = "关",
        ResetProgress = "清除进度",
        ResetSure = "要清除全部进度吗？",
        ResetReallySure = "真的要清除吗？金币、星星和关卡都会没有。",
        ResetDone = "进度已清除",
        Yes = "是",
        No = "否",
        RateTitle = "喜欢这个游戏吗？请家长给我们打分",
        RateLater = "以后再说",
        RateThanks = "谢谢您的评分！",
    };

    /// <summary>
    /// With A = 7 and B = 5, GateQuestion becomes "Grown-ups, please answer: seven plus five is?"
    /// and the expected answer is 12. The text goes through string.Format, so a literal brace in it
    /// would have to be doubled.
    /// </summary>
    public static readonly ServiceTexts English = new()
    {
        Advertisement = "Advertisement",
        AdRewarded = "Watch to the end to get the reward",
        AdInterstitial = "This is an advertisement",
        AdAppOpen = "Welcome back! This is an advertisement",
        AdNotReady = "No advertisement is ready yet. Please try again later.",
        GateTitle = "For grown-ups",
        GateQuestion = "Grown-ups, please answer: {0} plus {1} is?",
        GateWrong = "Not quite. Here is another one.",
        NumberWords = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"],
        CornerTitle = "Grown-ups' corner",
        Language = "Language",
        LanguageChinese = "中文",
        LanguageEnglish = "English",
        LanguageSystem = "System",
        Music = "Music",
        Sound = "Sound",
        Fullscreen = "Fullscreen",
        On = "On",
        Off = "Off",
        ResetProgress = "Reset progress",
        ResetSure = "Reset all progress?",
        ResetReallySure = "Really? Gold, stars and levels will all be gone.",
        ResetDone = "Progress was reset",
        Yes = "Yes",
        No = "No",
        RateTitle = "Enjoying the game? Grown-ups, please rate it",
        RateLater = "Not now",
        RateThanks = "Thank you for rating!",
    };

    /// <summary>
    /// Returns the shared set for the language passed in; a caller that keeps it goes on showing
    /// that language after a switch, so ask again whenever text is written.
    /// </summary>
    public static ServiceTexts For(bool chinese) => chinese ? Chinese : English;

    /// <summary>
    /// The last arm covers interstitials and any kind not named above it, so a newly added AdKind
    /// gets the interstitial caption rather than an exception.
    /// </summary>
    public string AdCaption(AdKind kind) => kind switch
    {
        AdKind.Rewarded => AdRewarded,
        AdKind.AppOpen => AdAppOpen,
        _ => AdInterstitial,
    };
}
