namespace TinyRigs.Content;

/// <summary>The words on the level screens, in Chinese or English by the system language.</summary>
internal sealed class ScreenTexts
{
    public required string Passed { get; init; }
    public required string Failed { get; init; }
    public required string Paused { get; init; }
    public required string NoThanks { get; init; }
    public required string Music { get; init; }
    public required string Sound { get; init; }
    public required string Home { get; init; }
    public required string Loading { get; init; }
    /// <summary>Hint shown when the stars of a play missed the spanner; takes the star count.</summary>
    public required Func<int, string> SpannerHint { get; init; }

    public static readonly ScreenTexts Chinese = new()
    {
        Passed = "过关啦！",
        Failed = "哎呀，再试一次吧！",
        Paused = "休息一下",
        NoThanks = "不用了",
        Music = "音乐",
        Sound = "音效",
        Home = "回家",
        Loading = "加载中",
        SpannerHint = n => $"集齐{n}颗星星就能得到扳手哦！",
    };

    public static readonly ScreenTexts English = new()
    {
        Passed = "You did it!",
        Failed = "Oops! Let's try again!",
        Paused = "Take a break",
        NoThanks = "No thanks",
        Music = "Music",
        Sound = "Sound",
        Home = "Home",
        Loading = "Loading",
        SpannerHint = n => $"Collect {n} stars to win a spanner!",
    };

    public static ScreenTexts For(bool chinese) => chinese ? Chinese : English;
}
