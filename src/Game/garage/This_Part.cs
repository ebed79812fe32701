using TinyRigs.Engine;

namespace TinyRigs.Game;

/// <summary>Marks a base slot of a vehicle model: always there unless a mounted refit part stands in for it.</summary>
public sealed class This_Part : Behaviour { }
