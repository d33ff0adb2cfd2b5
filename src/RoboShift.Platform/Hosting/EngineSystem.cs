namespace RoboShift.Platform.Hosting;

/// <summary>
/// An engine subsystem (input, physics, tweens, animation, effects…) that runs at fixed points of the
/// frame. Systems run in the order they were added.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>First thing in a frame: read devices, compute input edges.</summary>
    public virtual void BeginFrame() { }

    /// <summary>One fixed physics step, after the components' physics-step hooks.</summary>
    public virtual void PhysicsStep(float fixedDelta) { }

    /// <summary>After routines and delayed calls: tweens and other timers.</summary>
    public virtual void Timers() { }

    /// <summary>Animation: transitions, state hooks, clip events, poses, root motion, IK.</summary>
    public virtual void Animate() { }

    /// <summary>After the components' after-frame hooks (cameras have moved): effects and the like.</summary>
    public virtual void AfterFrame() { }

    /// <summary>Last thing in a frame, after deferred destroys.</summary>
    public virtual void EndFrame() { }
}
