using TinyRigs.Engine;
using TinyRigs.Game.Audio;

namespace TinyRigs.Game;

/// <summary>The spanner prompt, opened when a purchase needs more spanners than the player has.</summary>
public sealed class No_Spanner : Behaviour, IEscapeClosable
{
    public void CloseByEscape() => Hide();

    protected override void OnEnable() => Open();

    public void Open()
    {
        AudioManager.Main.AddPlay(ClipNames.PopUp, AudioMode.Now);
        PopUp.Grow(SceneObject);
    }

    public void Hide() => PopUp.Shrink(SceneObject);

    public void Buy() => Hide();
}
