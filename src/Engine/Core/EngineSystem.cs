namespace Engine.Core;

/// <summary>
/// An engine module's hooks into the frame (input, physics, UI events, tweens, animation, rendering).
/// Systems of one hook run by <see cref="Order"/>, then by when they were added.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Lower runs first within each hook. Default: 0.</summary>
    public virtual int Order => 0;

    /// <summary>Step 1: poll devices and latch this frame's edges.</summary>
    protected internal virtual void PollInput() { }

    /// <summary>Inside each physics step, after every <c>OnPhysicsStep</c>: sync, simulate, write back, trigger and contact callbacks.</summary>
    protected internal virtual void PhysicsStep() { }

    /// <summary>Step 4: pointer events.</summary>
    protected internal virtual void UiEvents() { }

    /// <summary>Step 7.</summary>
    protected internal virtual void Tweens() { }

    /// <summary>Step 8.</summary>
    protected internal virtual void Animate() { }

    /// <summary>Step 10.</summary>
    protected internal virtual void Render() { }

    /// <summary>Step 12, after deferred destroys and scene loads.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>The engine is shutting down.</summary>
    protected internal virtual void Shutdown() { }
}
