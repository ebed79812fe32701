namespace TinyRigs.Content;

/// <summary>A level file that cannot be used: the message names the file, the object and what is wrong.</summary>
public sealed class LayoutError(string message) : Exception(message);
