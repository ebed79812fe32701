namespace TinyRigs.Engine;

/// <summary>What a scroll view does when its content is pulled past its edges.</summary>
public enum ScrollMovementType
{
    /// <summary>Content may go anywhere.</summary>
    Unrestricted,
    /// <summary>Content may be pulled past the edges and springs back.</summary>
    Elastic,
    /// <summary>Content stops at the edges.</summary>
    Clamped,
}
