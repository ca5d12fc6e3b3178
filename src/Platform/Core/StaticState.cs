using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// Registry of static state that must start from nothing in every world. Types that keep statics
/// register a reset once (from their static constructor); creating a world runs all of them.
/// </summary>
/// <remarks>
/// A reset belongs to the type that declares it: the type of a lambda written in it, or of one of its
/// own methods. A reset handed in as another type's method (a list's <c>Clear</c>) is not its owner's.
/// </remarks>
public static class StaticState
{
    private static readonly List<Action> s_resets = new();
    private static readonly HashSet<Type> s_owners = new();
    private static readonly object s_lock = new();

    public static void Register(Action reset)
    {
        ArgumentNullException.ThrowIfNull(reset);
        var owner = OwnerOf(reset.Method.DeclaringType);
        lock (s_lock)
        {
            s_resets.Add(reset);
            if (owner is not null)
                s_owners.Add(owner);
        }
    }

    /// <summary>Whether <paramref name="type"/> (for a generic type, any of its instantiations) has registered a reset.</summary>
    public static bool HasReset(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var owner = OwnerOf(type);
        lock (s_lock)
            return owner is not null && s_owners.Contains(owner);
    }

    internal static void ResetAll()
    {
        Action[] resets;
        lock (s_lock)
            resets = s_resets.ToArray();
        foreach (var reset in resets)
            reset();
    }

    // A lambda lives in a type the compiler makes inside the type that wrote it; each instantiation of a
    // generic type registers its own reset, and all of them stand for the one definition.
    private static Type? OwnerOf(Type? type)
    {
        while (type is not null && type.DeclaringType is not null && type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
            type = type.DeclaringType;
        return type is { IsGenericType: true } ? type.GetGenericTypeDefinition() : type;
    }
}
