using TinyRigs.Engine;

namespace TinyRigs.Engine.Tests.Tweens;

/// <summary>A stand-in text and alpha component that records what tweens write into it.</summary>
public sealed class Label : Component, IAlphaTarget, ITextTarget
{
    public readonly List<string> Written = new();
    private string text = "";

    public float Alpha { get; set; } = 1f;

    public string Text
    {
        get => text;
        set { text = value; Written.Add(value); }
    }
}
