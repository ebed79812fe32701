using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>
/// The advertisement network of the emulated phone: a load answers after a short wait and brings an
/// advertisement as often as the fill rate says (seeded, so a run repeats); showing one puts the
/// game's own advertisement card ("AdCard") on screen with its countdown and close button.
/// </summary>
public sealed class StandInAdNetwork : IAdNetwork
{
    public const string CardTemplate = "AdCard";

    private readonly Runtime rt;
    private readonly ServiceSettings settings;
    private readonly Random random;
    private readonly List<(float due, Action act)> pending = new();
    private float now;

    public StandInAdNetwork(Runtime rt, ServiceSettings settings)
    {
        this.rt = rt;
        this.settings = settings;
        random = new Random(settings.adSeed);
    }

    public void Load(AdKind kind, Action<string?> done)
    {
        bool filled = random.NextDouble() < settings.adFillRate;
        Later(settings.loadSeconds, () => done(filled ? null : "no advertisement to fill the request"));
    }

    public void Show(AdKind kind, Action<bool> closed)
    {
        var o = rt.Resources.Instantiate(CardTemplate);
        var card = o?.GetComponent<AdCard>();
        if (card == null)
        {
            if (o != null) rt.Destroy(o);
            rt.Log.Error($"the advertisement card template \"{CardTemplate}\" is missing; the {kind} advertisement is skipped");
            Later(0f, () => closed(false));
            return;
        }
        float seconds = kind == AdKind.Rewarded ? settings.rewardedSeconds : settings.interstitialSeconds;
        card.Play(kind, seconds, closed);
    }

    public void Tick(float realSeconds)
    {
        now += realSeconds;
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].due > now) continue;
            var act = pending[i].act;
            pending.RemoveAt(i--);
            act();
        }
    }

    private void Later(float seconds, Action act) => pending.Add((now + seconds, act));
}
