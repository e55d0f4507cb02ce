namespace Lumbrey.Engine;

/// <summary>
/// A part of the engine that takes its turn in the frame (input, physics, pointer callbacks...). Systems run
/// in the order they were added, at the points named by the hooks.
/// </summary>
public abstract class EngineSystem
{
    protected internal Runtime runtime { get; internal set; } = null!;

    /// <summary>First thing in a frame, after the clock advanced (input is read here).</summary>
    protected internal virtual void EarlyUpdate() { }
    /// <summary>After each FixedUpdate step (physics and contacts).</summary>
    protected internal virtual void FixedStep() { }
    /// <summary>Before the behaviours' Update (pointer callbacks).</summary>
    protected internal virtual void BeforeUpdate() { }
    /// <summary>After Update and the routines, before LateUpdate.</summary>
    protected internal virtual void AfterUpdate() { }
    /// <summary>After LateUpdate, before the frame is drawn.</summary>
    protected internal virtual void AfterLateUpdate() { }
    /// <summary>After drawing, after the end-of-frame routines.</summary>
    protected internal virtual void EndOfFrame() { }
}
