using System.Collections.Concurrent;
using System.Reflection;

namespace Platform.Device;

/// <summary>
/// The native plug-in bridge of the current world. Plug-ins answer asynchronously with
/// <see cref="SendMessage"/>: from any thread, a text message to a scene object by name, delivered on
/// the main thread at the start of the next frame, where it calls the method of that name on each of the
/// object's components, as the engine's message sending does.
/// </summary>
public static class NativeBridge
{
    private static readonly ConcurrentDictionary<(Type Type, string Method), MethodInfo?> s_receivers = new();

    static NativeBridge() => StaticState.Register(() => s_receivers.Clear());

    /// <inheritdoc cref="INativeBridge.CurrentActivity"/>
    public static NativeObject CurrentActivity => DeviceServices.Current.Bridge.CurrentActivity;

    /// <inheritdoc cref="INativeBridge.RunOnUiThread"/>
    public static void RunOnUiThread(Action action) => DeviceServices.Current.Bridge.RunOnUiThread(action);

    /// <summary>
    /// Queues <paramref name="message"/> for the method <paramref name="methodName"/> of the first active
    /// object named <paramref name="objectName"/>; safe from any thread.
    /// </summary>
    public static void SendMessage(string objectName, string methodName, string message)
    {
        ArgumentNullException.ThrowIfNull(objectName);
        ArgumentNullException.ThrowIfNull(methodName);
        var text = message ?? "";
        // Plug-ins call from their own threads, possibly while no world runs (at shutdown): then there is no one to tell.
        World.TryCurrent?.MainThread.Post(() => Deliver(objectName, methodName, text));
    }

    /// <summary>Delivers a message now, on the calling (main) thread; answers how many components received it.</summary>
    internal static int Deliver(string objectName, string methodName, string message)
    {
        var target = GameObject.Find(objectName);
        if (target is null)
        {
            Debug.LogWarning($"Native message {methodName}: there is no active object named '{objectName}'.");
            return 0;
        }
        var received = 0;
        foreach (var component in target.GetComponents<Component>())
        {
            if (component.IsDestroyed)
                continue;
            var receiver = s_receivers.GetOrAdd((component.GetType(), methodName), static key => FindReceiver(key.Type, key.Method));
            if (receiver is null)
                continue;
            received++;
            var args = receiver.GetParameters().Length == 0 ? null : new object[] { message };
            receiver.Invoke(component, BindingFlags.DoNotWrapExceptions, binder: null, args, culture: null);
        }
        if (received == 0)
            Debug.LogWarning($"Native message {methodName}: no component of '{objectName}' receives it.");
        return received;
    }

    // A receiver takes the message text, or nothing; it may be private and declared on a base class.
    private static MethodInfo? FindReceiver(Type type, string name)
    {
        const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? withoutText = null;
            foreach (var method in t.GetMethods(Flags))
            {
                if (method.Name != name || method.IsGenericMethodDefinition)
                    continue;
                var parameters = method.GetParameters();
                if (parameters.Length == 1 && parameters[0].ParameterType == typeof(string))
                    return method;
                if (parameters.Length == 0)
                    withoutText = method;
            }
            if (withoutText is not null)
                return withoutText;
        }
        return null;
    }
}
