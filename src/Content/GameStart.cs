namespace TinyRigs.Content;

/// <summary>How the app was asked to start: a level to open directly, an input script to play, a file to record input to.</summary>
public sealed record GameStart(int? Level, string? Script, string? Record);
