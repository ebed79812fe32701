/*
 * Copies AllValue.gold into the label on Awake; later changes show only when UpdateText runs
 * again.
 */
using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>The garage's gold display and its add button.</summary>
public sealed class Gold_Assemble : Behaviour
{
    public Text? gold_text;

    protected override void Awake() => UpdateText();

    public void UpdateText()
    {
        if (gold_text != null) gold_text.Value = AllValue.gold.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The sound plays even when there is no AssembleCreateCar instance or no_gold panel to show.
    /// </summary>
    public void Open_AddGold()
    {
        AudioManager.Main.AddPlay(ClipNames.PopUp, AudioMode.Now);
        AssembleCreateCar.instance?.no_gold?.SetActive(true);
    }
}
