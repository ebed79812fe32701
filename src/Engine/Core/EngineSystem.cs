namespace TinyRigs.Engine;

/// <summary>
/// A runtime-wide service that takes part in the frame: the UI event system, tweens, audio
/// streaming, drawing. Hooks run in registration order at fixed points of <see cref="Runtime.Frame"/>.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>After input is read, before any behaviour runs (UI pointer events).</summary>
    public virtual void EarlyUpdate(Runtime rt) { }
    /// <summary>After the behaviours' frame update (tweens).</summary>
    public virtual void Update(Runtime rt) { }
    /// <summary>After the late update (cameras, audio streaming).</summary>
    public virtual void LateUpdate(Runtime rt) { }
    /// <summary>Draws the frame.</summary>
    public virtual void Render(Runtime rt) { }
    /// <summary>When a scene is about to be unloaded.</summary>
    public virtual void SceneUnloading(Runtime rt, Scene scene) { }
}
