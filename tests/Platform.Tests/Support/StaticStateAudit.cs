using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Platform;

namespace Platform.Tests.Support;

/// <summary>
/// Finds the mutable statics of an assembly that live in a type registering no reset with
/// <see cref="StaticState.Register"/>; such state would leak from one world into the next.
/// </summary>
/// <remarks>
/// The rule:
/// <list type="bullet">
/// <item>A static field that is not readonly is mutable (auto-property backing fields and event fields included).</item>
/// <item>A readonly static field is mutable when its value is: a non-empty array; an object of this
/// project whose class chain has a field that is not readonly or holds a mutable value; a struct with such a
/// field; any other framework object (collections, <see cref="Random"/>, weak tables, ...) unless it is known
/// immutable (string, reflection metadata such as <see cref="Type"/> and <see cref="MethodInfo"/>, delegates,
/// immutable and frozen collections, search values, regular expressions, comparers, read-only cultures and
/// serializer options, encodings) or has no fields at all (a lock object).</item>
/// <item>The read-only list the compiler makes for a collection expression typed as a read-only interface is
/// immutable: nothing outside it can reach its items.</item>
/// <item>The one shared <see cref="HttpClient"/> is let through: it is the process's pool of connections, meant
/// to live as long as the process, and holds nothing of a game.</item>
/// <item>Exempt: constants, [ThreadStatic] fields (per-thread scratch), types the compiler makes (lambda and
/// delegate caches, fixed data), and the reset registry itself.</item>
/// </list>
/// Every static constructor is run first, so each type has registered whatever it registers; a generic type
/// is run through the instantiations its own assembly uses as base types.
/// </remarks>
internal static class StaticStateAudit
{
    private const BindingFlags DeclaredStatics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private const BindingFlags DeclaredInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>One line per offending field: the type, the field and why it counts as mutable.</summary>
    public static IReadOnlyList<string> Violations(Assembly assembly) => Violations(assembly.GetTypes());

    /// <summary>The same check over some types; generic ones are run through the instantiations these types derive from.</summary>
    public static IReadOnlyList<string> Violations(IEnumerable<Type> candidates)
    {
        var types = candidates.Where(t => !IsCompilerMade(t) && t != typeof(StaticState)).ToArray();
        var uses = GenericUses(types);
        var found = new List<string>();
        foreach (var type in types)
        {
            var fields = type.GetFields(DeclaredStatics).Where(f => !f.IsLiteral && !f.IsDefined(typeof(ThreadStaticAttribute))).ToArray();
            if (fields.Length == 0)
                continue;
            var runs = type.IsGenericTypeDefinition ? uses.GetValueOrDefault(type) ?? [] : [type];
            if (runs.Count == 0)
            {
                found.Add($"{type.FullName}: generic with statics and no instantiation in its assembly to check");
                continue;
            }
            foreach (var run in runs)
                RuntimeHelpers.RunClassConstructor(run.TypeHandle);
            if (StaticState.HasReset(type))
                continue;
            foreach (var field in fields)
            {
                if (WhyMutable(runs[0], field) is { } why)
                    found.Add($"{type.FullName}.{field.Name}: {why}");
            }
        }
        return found;
    }

    private static string? WhyMutable(Type run, FieldInfo declared)
    {
        if (!declared.IsInitOnly)
            return "not readonly";
        var field = run == declared.DeclaringType ? declared : run.GetField(declared.Name, DeclaredStatics)!;
        return IsImmutable(field.GetValue(null), new HashSet<object>(ReferenceEqualityComparer.Instance))
            ? null
            : "readonly, but holds a mutable " + field.FieldType.Name;
    }

    private static bool IsImmutable(object? value, HashSet<object> seen)
    {
        if (value is null || !seen.Add(value))
            return true;
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || value is string or decimal or MemberInfo or Delegate or Regex or StringComparer or System.Text.Encoding or HttpClient)
            return true;
        if (value is System.Globalization.CultureInfo culture)
            return culture.IsReadOnly;
        if (value is System.Text.Json.JsonSerializerOptions options)
            return options.IsReadOnly;
        if (type.Namespace is "System.Collections.Immutable" or "System.Collections.Frozen" || IsCompilerMade(type) || IsSearchValues(type))
            return true;
        if (value is Array array)
            return array.Length == 0;
        var ours = type.Assembly != typeof(object).Assembly && !type.Assembly.GetName().Name!.StartsWith("System", StringComparison.Ordinal);
        var fields = InstanceFields(type);
        if (!ours && !type.IsValueType)
            return fields.Count == 0;
        // A struct held in a readonly field is only ever copied, so its own fields need not be readonly.
        return fields.All(f => (type.IsValueType || f.IsInitOnly) && IsImmutable(f.GetValue(value), seen));
    }

    private static bool IsSearchValues(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(System.Buffers.SearchValues<>))
                return true;
        }
        return false;
    }

    private static List<FieldInfo> InstanceFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            fields.AddRange(t.GetFields(DeclaredInstance));
        return fields;
    }

    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false) || t.Name.StartsWith('<'))
                return true;
        }
        return false;
    }

    // The closed generic types the assembly derives from, by their definitions.
    private static Dictionary<Type, List<Type>> GenericUses(Type[] types)
    {
        var uses = new Dictionary<Type, List<Type>>();
        foreach (var type in types)
        {
            for (var b = type.BaseType; b is not null; b = b.BaseType)
            {
                if (!b.IsGenericType || b.ContainsGenericParameters)
                    continue;
                var definition = b.GetGenericTypeDefinition();
                if (!uses.TryGetValue(definition, out var list))
                    uses[definition] = list = new List<Type>();
                if (!list.Contains(b))
                    list.Add(b);
            }
        }
        return uses;
    }
}
