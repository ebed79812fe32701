namespace TinyRigs.Game;

/// <summary>The three kinds of advertisement a phone build shows.</summary>
public enum AdKind { Interstitial, Rewarded, AppOpen }
