namespace TinyRigs.Engine;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Jump back to the start value and play again.</summary>
    Restart,
    /// <summary>Play forward, then backward, then forward: two loops return to the start.</summary>
    Yoyo,
    /// <summary>Each loop continues from where the last one ended, by the same change.</summary>
    Incremental,
}
