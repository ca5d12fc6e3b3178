/*
 * Delivers an animation event either to its delegate or, by reflection, to the components of the
 * animator's object. Fire picks the route, MethodFor looks up the receiving method through a cache
 * shared by all animators, and Arguments turns the event's parameters into what that method takes.
 * Both routes run through Guarded, which hands the call to the current world when there is one.
 */
using System.Reflection;

namespace Platform.Animation;

/// <summary>Calls a clip event: its delegate, or the method of that name on each component of the animator's object.</summary>
internal static class AnimationEventDispatcher
{
    /// <summary>
    /// DeclaredOnly makes Find look at one class at a time, which also reaches private methods of
    /// base classes that reflection on the derived type leaves out.
    /// </summary>
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// A null value records that the type has no such method, so a failed search is not repeated
    /// either. Access is under s_lock.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> s_methods = new();
    private static readonly object s_lock = new();

    static AnimationEventDispatcher() => StaticState.Register(() =>
    {
        lock (s_lock)
            s_methods.Clear();
    });

    public static void Fire(Animator animator, AnimationEvent e)
    {
        if (e.Callback is { } callback)
        {
            Guarded(() => callback(animator));
            return;
        }
        var received = false;
        // The loop goes by index and rereads the count, since a handler may add or remove
        // components, which would break an enumerator.
        var components = animator.GameObject.m_components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || c is Behaviour { IsActiveAndEnabled: false } || MethodFor(c.GetType(), e.FunctionName) is not { } method)
                continue;
            // Set before the call, so a handler that throws still counts as a receiver.
            received = true;
            var args = Arguments(method, e);
            Guarded(() => Invoke(method, c, args));
        }
        if (!received)
            Debug.LogWarning($"The animation event '{e.FunctionName}' on '{animator.Name}' has no receiver.");
    }

    private static void Invoke(MethodInfo method, object target, object?[]? args)
    {
        try
        {
            method.Invoke(target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Reflection wraps what the handler threw; rethrowing the inner exception this way
            // keeps its own type and stack trace.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    private static void Guarded(Action action)
    {
        if (World.TryCurrent is { } world)
            world.Guard(action);
        else
            action();
    }

    private static object?[]? Arguments(MethodInfo method, AnimationEvent e)
    {
        var parameters = method.GetParameters();
        if (parameters.Length == 0)
            return null;
        var type = parameters[0].ParameterType;
        // There is no bool parameter on an event, so a bool is read from the int: 0 is false,
        // anything else true. Enums also come from the int, and the remaining types receive the
        // object reference.
        object? value = type == typeof(int) ? e.IntParameter
            : type == typeof(float) ? e.FloatParameter
            : type == typeof(string) ? e.StringParameter
            : type == typeof(bool) ? e.IntParameter != 0
            : type == typeof(AnimationEvent) ? e
            : type.IsEnum ? Enum.ToObject(type, e.IntParameter)
            : e.ObjectReferenceParameter;
        return [value];
    }

    private static MethodInfo? MethodFor(Type type, string name)
    {
        lock (s_lock)
        {
            if (!s_methods.TryGetValue((type, name), out var method))
            {
                method = Find(type, name);
                s_methods[(type, name)] = method;
            }
            return method;
        }
    }

    // The most derived method of that name taking nothing or one argument an event can supply.
    private static MethodInfo? Find(Type type, string name)
    {
        // Starts at the component's own class and moves up, so a derived method hides a base one
        // of the same name.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Instance))
            {
                if (m.Name != name || m.IsGenericMethodDefinition)
                    continue;
                var ps = m.GetParameters();
                if (ps.Length == 0 || (ps.Length == 1 && Suppliable(ps[0].ParameterType)))
                    return m;
            }
        }
        return null;
    }

    private static bool Suppliable(Type type)
        => type == typeof(int) || type == typeof(float) || type == typeof(string) || type == typeof(bool)
            || type == typeof(AnimationEvent) || type.IsEnum || typeof(EngineObject).IsAssignableFrom(type);
}
