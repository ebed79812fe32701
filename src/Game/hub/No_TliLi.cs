using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>The stamina prompt: opened by the stamina plus button or a failed spend; its button fills stamina for free.</summary>
public sealed class No_TliLi : Behaviour, IEscapeClosable
{
    public void CloseByEscape() => Hide();

    protected override void OnEnable() => Open();

    public void Open() => PopUp.Grow(SceneObject);

    public void Hide() => PopUp.Shrink(SceneObject);

    /// <summary>Five stamina at no cost, capped; the prompt stays open.</summary>
    public void Buy() => AllValue.UpdateTiLi(5);
}
