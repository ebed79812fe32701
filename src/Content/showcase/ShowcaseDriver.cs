/*
 * Loops the driving clip on the Puppet beside it and breaks in with a wave whenever a countdown
 * runs out.
 */
using TinyRigs.Engine;

namespace TinyRigs.Content;

/// <summary>Keeps the showcase driver busy: drives along ("kaiche") and waves every few seconds.</summary>
public sealed class ShowcaseDriver : Behaviour
{
    public float waveEvery = 4.5f;

    private Puppet? puppet;
    private float untilWave;

    protected override void Start()
    {
        puppet = GetComponent<Puppet>();
        if (puppet == null) return;
        // The wave plays once, so its completion is what brings the looping drive back.
        puppet.Completed += _ => puppet.Play("kaiche");
        puppet.Play("kaiche");
        // The first wave comes early, after 1.5 seconds; later ones wait waveEvery.
        untilWave = 1.5f;
    }

    protected override void Update()
    {
        if (puppet == null) return;
        untilWave -= Runtime.Clock.DeltaTime;
        if (untilWave > 0) return;
        untilWave = waveEvery;
        puppet.Play("kaiche_dazhaohu");
    }
}
