using TinyRigs.Game;

namespace TinyRigs.Game.Tests.Screens;

/// <summary>A phone ads service that records what the game asks for and answers as told.</summary>
internal sealed class FakeAdService : IAdService
{
    public int Interstitials;
    public int Rewarded;
    public bool Ready = true;
    public bool Earn = true;
    public readonly List<string> Events = new();

    public bool IsRewardedReady() => Ready;

    public void ShowRewarded(Action<bool> done)
    {
        Rewarded++;
        done(Earn);
    }

    public void ShowInterstitial(Action closed)
    {
        Interstitials++;
        closed();
    }

    public void LogEvent(string name) => Events.Add(name);

    public void LogEvent(string name, string parameterName, int parameterValue) => Events.Add($"{name} {parameterName}={parameterValue}");
}
