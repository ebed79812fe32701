using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>A label that shows its Chinese or its English words by the player's language.</summary>
public sealed class TextLanguage : Behaviour
{
    public string cn = "";
    public string en = "";

    protected override void Start()
    {
        var text = SceneObject.GetComponent<Text>();
        if (text == null) return;
        text.Value = GameManager.Main.IsChinese ? cn : en;
    }
}
