using System.Collections;
using System.Numerics;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.Timing;

namespace RoboShift.Platform.Entities;

/// <summary>
/// Behaviour attached to an entity. Public fields are scene data; the engine calls the hooks a type
/// overrides, and only those.
/// </summary>
public abstract class Component
{
    private bool enabled = true;
    private ComponentTypeInfo? info;
    internal List<Routine>? Routines;

    public Entity Entity { get; private set; } = null!;

    public Transform Transform => Entity.Transform;

    public Engine Engine => Entity.Engine;

    public Scene Scene => Entity.Scene;

    public GameTime Time => Entity.Engine.Time;

    public Log Log => Entity.Engine.Log;

    public string Name => Entity.Name;

    public string Tag => Entity.Tag;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }
            enabled = value;
            if (Created && !IsDestroyed)
            {
                Lifecycle.RefreshLive(this);
            }
        }
    }

    /// <summary>Enabled, on an entity active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => IsLive;

    public bool IsDestroyed { get; internal set; }

    internal ComponentTypeInfo Info => info ??= ComponentTypeInfo.Of(GetType());

    internal long Id { get; private set; }

    internal bool Created { get; set; }

    internal bool IsLive { get; set; }

    internal bool Started { get; set; }

    internal bool StartQueued { get; set; }

    internal bool AwaitingActivation { get; set; }

    internal bool DestroyPending { get; set; }

    // ---- hooks -------------------------------------------------------------------------------

    /// <summary>Once, the first time the entity is active, even when this component is disabled.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    /// <summary>Once, before the first frame in which this component is active and enabled.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnFrame() { }

    protected virtual void OnPhysicsStep() { }

    protected virtual void OnAfterFrame() { }

    protected virtual void OnDisabled() { }

    protected virtual void OnDestroyed() { }

    protected virtual void OnTriggerEntry(Collider other) { }

    protected virtual void OnTriggerExit(Collider other) { }

    protected virtual void OnContactEntry(in Contact contact) { }

    protected virtual void OnAnimationStateEntry(in AnimationStateInfo state) { }

    protected virtual void OnAnimationStateUpdate(in AnimationStateInfo state) { }

    protected virtual void OnAnimationStateExit(in AnimationStateInfo state) { }

    /// <summary>Receives the animation's root motion for this frame instead of it being applied.</summary>
    protected virtual void OnRootMotion(Vector3 deltaPosition, Quaternion deltaRotation) { }

    protected virtual void OnHandIK(int layer) { }

    public bool Overrides(ComponentHooks hook) => (Info.Hooks & hook) != 0;

    // ---- timed routines ----------------------------------------------------------------------

    /// <summary>Starts a routine; it runs up to its first wait at once.</summary>
    public Routine? StartRoutine(IEnumerator routine) => Engine.Routines.Start(this, routine);

    /// <summary>
    /// As <see cref="StartRoutine(IEnumerator)"/>, but an ended routine of this component given as
    /// <paramref name="ended"/> is started again in place of a new one, so a routine that stops and starts
    /// over and over (with a reusable body) allocates nothing. Give only a handle nobody else waits on.
    /// </summary>
    public Routine? RestartRoutine(Routine? ended, IEnumerator routine) => Engine.Routines.Start(this, routine, ended);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this)
        {
            Engine.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    // ---- delayed calls -----------------------------------------------------------------------

    /// <summary>Calls the parameterless method of that name after <paramref name="delay"/> seconds of scaled time.</summary>
    public void ScheduleCall(string method, float delay) => Engine.DelayedCalls.Schedule(this, method, delay, 0f);

    /// <summary>Calls the method after <paramref name="delay"/> seconds and then every <paramref name="rate"/> seconds.</summary>
    public void ScheduleRepeating(string method, float delay, float rate) => Engine.DelayedCalls.Schedule(this, method, delay, rate);

    public void CancelCall(string method) => Engine.DelayedCalls.Cancel(this, method);

    public void CancelAllCalls() => Engine.DelayedCalls.Cancel(this, null);

    public bool IsCallPending(string method) => Engine.DelayedCalls.IsPending(this, method);

    // ---- shortcuts ---------------------------------------------------------------------------

    public T? GetComponent<T>() where T : class => Entity.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Entity.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Entity.GetComponentInParent<T>();

    /// <summary>
    /// A named message to this component alone (<see cref="Entities.Entity.SendMessage{T}"/> reaches every
    /// component of the entity): its public method of that name takes the argument; none is not an error.
    /// </summary>
    public void ReceiveMessage<T>(string method, T argument) => NamedMessages.Send(this, method, argument);

    /// <summary>Destroys an entity at the end of this frame, or after a delay in seconds of scaled time.</summary>
    public void Destroy(Entity entity, float delay = 0f) => Engine.Destroy(entity, delay);

    public void Destroy(Component component) => Engine.Destroy(component);

    public override string ToString() => Entity == null ? GetType().Name : $"{GetType().Name} on '{Entity.Name}'";

    internal void Bind(Entity entity, long id)
    {
        Entity = entity;
        Id = id;
    }

    internal void Fault(string hook, Exception e) =>
        Log.Error($"Exception in {GetType().Name}.{hook} on '{Entity.Name}': {e}");

    // ---- guarded dispatch, used by the engine's subsystems ------------------------------------

    internal void Call(ComponentHooks hook)
    {
        if ((Info.Hooks & hook) == 0)
        {
            return;
        }
        try
        {
            switch (hook)
            {
                case ComponentHooks.Created: OnCreated(); break;
                case ComponentHooks.Enabled: OnEnabled(); break;
                case ComponentHooks.Start: OnStart(); break;
                case ComponentHooks.Frame: OnFrame(); break;
                case ComponentHooks.PhysicsStep: OnPhysicsStep(); break;
                case ComponentHooks.AfterFrame: OnAfterFrame(); break;
                case ComponentHooks.Disabled: OnDisabled(); break;
                case ComponentHooks.Destroyed: OnDestroyed(); break;
                default: throw new ArgumentOutOfRangeException(nameof(hook));
            }
        }
        catch (Exception e)
        {
            Fault("On" + hook, e);
        }
    }

    internal void RaiseTriggerEntry(Collider other)
    {
        if (IsDestroyed || (Info.Hooks & ComponentHooks.TriggerEntry) == 0)
        {
            return;
        }
        try
        {
            OnTriggerEntry(other);
        }
        catch (Exception e)
        {
            Fault(nameof(OnTriggerEntry), e);
        }
    }

    internal void RaiseTriggerExit(Collider other)
    {
        if (IsDestroyed || (Info.Hooks & ComponentHooks.TriggerExit) == 0)
        {
            return;
        }
        try
        {
            OnTriggerExit(other);
        }
        catch (Exception e)
        {
            Fault(nameof(OnTriggerExit), e);
        }
    }

    internal void RaiseContactEntry(in Contact contact)
    {
        if (IsDestroyed || (Info.Hooks & ComponentHooks.ContactEntry) == 0)
        {
            return;
        }
        try
        {
            OnContactEntry(contact);
        }
        catch (Exception e)
        {
            Fault(nameof(OnContactEntry), e);
        }
    }

    internal void RaiseAnimationStateEntry(in AnimationStateInfo state)
    {
        if (IsDestroyed || (Info.Hooks & ComponentHooks.AnimationStateEntry) == 0)
        {
            return;
        }
        try
        {
            OnAnimationStateEntry(state);
        }
        catch (Exception e)
        {
            Fault(nameof(OnAnimationStateEntry), e);
        }
    }

    internal void RaiseAnimationStateUpdate(in AnimationStateInfo state)
    {
        if (IsDestroyed || (Info.Hooks & ComponentHooks.AnimationStateUpdate) == 0)
        {
            return;
        }
        try
        {
            OnAnimationStateUpdate(state);
        }
        catch (Exception e)
        {
            Fault(nameof(OnAnimationStateUpdate), e);
        }
    }

    internal void RaiseAnimationStateExit(in AnimationStateInfo state)
    {
        if (IsDestroyed || (Info.Hooks & ComponentHooks.AnimationStateExit) == 0)
        {
            return;
        }
        try
        {
            OnAnimationStateExit(state);
        }
        catch (Exception e)
        {
            Fault(nameof(OnAnimationStateExit), e);
        }
    }

    internal void RaiseRootMotion(Vector3 deltaPosition, Quaternion deltaRotation)
    {
        if (IsDestroyed || (Info.Hooks & ComponentHooks.RootMotion) == 0)
        {
            return;
        }
        try
        {
            OnRootMotion(deltaPosition, deltaRotation);
        }
        catch (Exception e)
        {
            Fault(nameof(OnRootMotion), e);
        }
    }

    internal void RaiseHandIK(int layer)
    {
        if (IsDestroyed || (Info.Hooks & ComponentHooks.HandIK) == 0)
        {
            return;
        }
        try
        {
            OnHandIK(layer);
        }
        catch (Exception e)
        {
            Fault(nameof(OnHandIK), e);
        }
    }
}
