/*
 * Works out by reflection which Component hooks a type overrides, plus its run order, and caches
 * the answer per type. Of is the way in, since the constructor is private: the first request for a
 * type builds its entry and later ones reuse it. Component's dispatch methods and HookRunner test
 * the resulting mask, so an override that matches no row of the table is not called by them.
 */
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Physics;

namespace RoboShift.Platform.Entities;

/// <summary>What the engine needs to know about a component type, worked out once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    /// <summary>
    /// Names and argument types must match Component's virtual methods exactly. Reflection sees an
    /// "in" parameter as a by-ref type, hence MakeByRefType.
    /// </summary>
    private static readonly (string Name, Type[] Args, ComponentHooks Hook)[] HookMethods =
    {
        ("OnCreated", Type.EmptyTypes, ComponentHooks.Created),
        ("OnEnabled", Type.EmptyTypes, ComponentHooks.Enabled),
        ("OnStart", Type.EmptyTypes, ComponentHooks.Start),
        ("OnFrame", Type.EmptyTypes, ComponentHooks.Frame),
        ("OnPhysicsStep", Type.EmptyTypes, ComponentHooks.PhysicsStep),
        ("OnAfterFrame", Type.EmptyTypes, ComponentHooks.AfterFrame),
        ("OnDisabled", Type.EmptyTypes, ComponentHooks.Disabled),
        ("OnDestroyed", Type.EmptyTypes, ComponentHooks.Destroyed),
        ("OnTriggerEntry", new[] { typeof(Collider) }, ComponentHooks.TriggerEntry),
        ("OnTriggerExit", new[] { typeof(Collider) }, ComponentHooks.TriggerExit),
        ("OnContactEntry", new[] { typeof(Contact).MakeByRefType() }, ComponentHooks.ContactEntry),
        ("OnAnimationStateEntry", new[] { typeof(AnimationStateInfo).MakeByRefType() }, ComponentHooks.AnimationStateEntry),
        ("OnAnimationStateUpdate", new[] { typeof(AnimationStateInfo).MakeByRefType() }, ComponentHooks.AnimationStateUpdate),
        ("OnAnimationStateExit", new[] { typeof(AnimationStateInfo).MakeByRefType() }, ComponentHooks.AnimationStateExit),
        ("OnRootMotion", new[] { typeof(Vector3), typeof(Quaternion) }, ComponentHooks.RootMotion),
        ("OnHandIK", new[] { typeof(int) }, ComponentHooks.HandIK),
    };

    private ComponentTypeInfo(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var (name, args, hook) in HookMethods)
        {
            var m = type.GetMethod(name, flags, null, args, null);
            // Accepts true overrides only: the base definition must lie in Component, which rules
            // out a same-named method declared with "new", and the method found must be declared
            // elsewhere, which rules out the empty default.
            if (m != null && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
            {
                Hooks |= hook;
            }
        }
        // Base types are searched too; without the attribute the order is 0.
        Order = type.GetCustomAttribute<RunOrderAttribute>(true)?.Order ?? 0;
    }

    public ComponentHooks Hooks { get; }

    public int Order { get; }

    /// <summary>
    /// Racing first requests may build two entries, but GetOrAdd stores one and returns that one to
    /// all callers.
    /// </summary>
    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));
}
