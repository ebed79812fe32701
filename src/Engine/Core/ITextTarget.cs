namespace TinyRigs.Engine;

/// <summary>Something showing a string that a typing tween can write into.</summary>
public interface ITextTarget
{
    string Text { get; set; }
}
