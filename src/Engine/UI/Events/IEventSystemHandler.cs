namespace TinyRigs.Engine;

/// <summary>Marks a component that receives pointer events from the UI system.</summary>
public interface IEventSystemHandler { }
