namespace TinyRigs.Game;

/// <summary>The mode the workshop's unlock panel opens in.</summary>
public enum BuyRefitType { Gold = 0, AD = 1, spin = 2 }
