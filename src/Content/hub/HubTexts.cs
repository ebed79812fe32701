namespace TinyRigs.Content;

/// <summary>The few words on the hub's panels, in Chinese or English by the system language.</summary>
internal sealed class HubTexts
{
    public required string ComingSoon { get; init; }
    public required string Test { get; init; }

    public static readonly HubTexts Chinese = new() { ComingSoon = "建设中", Test = "测试" };

    public static readonly HubTexts English = new() { ComingSoon = "Coming soon", Test = "Test" };

    public static HubTexts For(bool chinese) => chinese ? Chinese : English;
}
