/*
 * Turns a method name into a compiled delegate and calls it on an entity's components. Each Send
 * first requires the entity to be alive and active in the hierarchy, then looks the delegate up by
 * the component's runtime type and the name, building it through reflection on a miss. A null
 * result is cached too, so a type without a matching method is not searched again on later sends.
 * What a receiver throws is caught and handed to that component's Fault.
 */
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace RoboShift.Platform.Entities;

/// <summary>
/// Calls a public method by name on every component of an entity. Lookups are cached per component
/// type and name; an entity without a receiver is not an error.
/// </summary>
internal static class NamedMessages
{
    private static readonly ConcurrentDictionary<(Type, string), Action<Component>?> NoArgument = new();

    public static void Send(Entity entity, string method)
    {
        if (entity.IsDestroyed || !entity.ActiveInHierarchy)
        {
            return;
        }
        var cs = entity.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            var c = cs[i];
            // Checked at each component's turn, because an earlier receiver in this loop may have
            // destroyed it; the entity itself is checked only once, before the loop.
            if (c.IsDestroyed)
            {
                continue;
            }
            var call = NoArgument.GetOrAdd((c.GetType(), method), static k => BuildNoArgument(k.Item1, k.Item2));
            if (call == null)
            {
                continue;
            }
            try
            {
                call(c);
            }
            catch (Exception e)
            {
                c.Fault(method, e);
            }
        }
    }

    public static void Send<T>(Entity entity, string method, T argument)
    {
        if (entity.IsDestroyed || !entity.ActiveInHierarchy)
        {
            return;
        }
        var cs = entity.Components;
        for (int i = 0; i < cs.Count; i++)
        {
            Deliver(cs[i], method, argument);
        }
    }

    /// <summary>The message to one component alone, under the same rules as to its whole entity.</summary>
    public static void Send<T>(Component component, string method, T argument)
    {
        var entity = component.Entity;
        if (entity.IsDestroyed || !entity.ActiveInHierarchy)
        {
            return;
        }
        Deliver(component, method, argument);
    }

    private static void Deliver<T>(Component c, string method, T argument)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        var call = WithArgument<T>.Cache.GetOrAdd((c.GetType(), method), static k => WithArgument<T>.Build(k.Item1, k.Item2));
        if (call == null)
        {
            return;
        }
        try
        {
            call(c, argument);
        }
        catch (Exception e)
        {
            c.Fault(method, e);
        }
    }

    /// <summary>
    /// Matches on name and parameter count alone; parameter types are left to the caller. Generic
    /// definitions are skipped because they cannot be called without type arguments.
    /// </summary>
    private static MethodInfo? FindPublic(Type type, string name, int parameters)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name == name && m.GetParameters().Length == parameters && !m.IsGenericMethodDefinition)
            {
                return m;
            }
        }
        return null;
    }

    private static Action<Component>? BuildNoArgument(Type type, string name)
    {
        var m = FindPublic(type, name, 0);
        if (m == null)
        {
            return null;
        }
        var c = Expression.Parameter(typeof(Component), "c");
        // The delegate takes a Component, so the body casts to the concrete type; the cast holds
        // because the cache key came from GetType(). A return value is discarded.
        var body = Expression.Call(Expression.Convert(c, type), m);
        return Expression.Lambda<Action<Component>>(body, c).Compile();
    }

    private static class WithArgument<T>
    {
        /// <summary>
        /// A static in a generic class exists once per T, so sending an int and a float under one
        /// name builds separate delegates.
        /// </summary>
        public static readonly ConcurrentDictionary<(Type, string), Action<Component, T>?> Cache = new();

        public static Action<Component, T>? Build(Type type, string name)
        {
            var c = Expression.Parameter(typeof(Component), "c");
            var a = Expression.Parameter(typeof(T), "a");
            var one = FindPublic(type, name, 1);
            if (one != null)
            {
                var p = one.GetParameters()[0].ParameterType;
                Expression arg;
                try
                {
                    // With T int and a float parameter, 3 arrives as 3f. From string to int no
                    // conversion exists, so Convert throws and null is cached, without trying a
                    // parameterless overload. A downcast such as object to string builds, and a
                    // mismatch then throws at the call, inside Deliver's try.
                    arg = p == typeof(T) ? a : Expression.Convert(a, p);
                }
                catch (InvalidOperationException)
                {
                    return null;
                }
                return Expression.Lambda<Action<Component, T>>(Expression.Call(Expression.Convert(c, type), one, arg), c, a).Compile();
            }
            // A receiver that takes no argument still hears the message.
            var none = FindPublic(type, name, 0);
            if (none == null)
            {
                return null;
            }
            // The argument stays in the parameter list, though the body ignores it, to fit the
            // delegate's signature.
            return Expression.Lambda<Action<Component, T>>(Expression.Call(Expression.Convert(c, type), none), c, a).Compile();
        }
    }
}
