namespace TinyRigs.Game;

/// <summary>What the store hands back for a review request: the permission to launch its review flow once.</summary>
public sealed record ReviewTicket(string Source);
