namespace TinyRigs.Game;

/// <summary>How a locked refit part is unlocked (its badge); Free once owned.</summary>
public enum UnlockType { Free = 0, Gold = 1, AD = 2, Spin = 3 }
