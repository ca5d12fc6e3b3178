/*
 * Turns a native call's untyped answer into the type the caller asked for: null gives the default,
 * a match passes through, convertible values are converted culture-independently, and the rest
 * throws NativeBridgeException.
 */
using System.Globalization;

namespace Platform.Device;

// What a plug-in answers is untyped; callers ask for the type they expect, as the engine's bridge does.
internal static class NativeValues
{
    public static T? Convert<T>(object? value, string className, string method)
    {
        if (value is null)
            return default;
        if (value is T typed)
            return typed;
        try
        {
            // ChangeType cannot target a nullable type, so int? is unwrapped to int first: "12"
            // asked for as int? becomes 12.
            var target = Nullable.GetUnderlyingType(typeof(T)) ?? typeof(T);
            if (value is IConvertible && typeof(IConvertible).IsAssignableFrom(target))
                return (T)System.Convert.ChangeType(value, target, CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
        {
            throw new NativeBridgeException($"{className}.{method} answered '{value}', which is not a {typeof(T).Name}.");
        }
        throw new NativeBridgeException($"{className}.{method} answered a {value.GetType().Name}, not a {typeof(T).Name}.");
    }
}
