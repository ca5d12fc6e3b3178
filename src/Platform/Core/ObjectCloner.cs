using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using Platform.Scenes;

namespace Platform;

/// <summary>
/// Copies an object hierarchy for Instantiate: every object and component is created anew (its constructor
/// and field initialisers run) and then given the original's configured state, by one rule:
/// <list type="bullet">
/// <item>A field is copied when it is public or marked <see cref="SerializeFieldAttribute"/>, and is neither
/// readonly nor <see cref="NonSerializedAttribute"/>. Every other field keeps the copy's own initial value, so
/// a component's working state (caches, buffers, its brain and state machine) is never shared with the
/// template or its other copies.</item>
/// <item>References to objects and components inside the copied hierarchy point at their copies; those
/// outside it are kept.</item>
/// <item>Arrays and generic collections are copied, their elements remapped by the same rule; a
/// dictionary or set keeps its comparer.</item>
/// <item>Delegates bound to objects in the hierarchy are bound to the copies; a lambda's captured variables
/// are copied with them.</item>
/// <item>An instance of a class of our own marked <see cref="SerializableAttribute"/> is copied by value: a
/// new instance given the original's public and marked fields, by the same rule.</item>
/// <item>An array, list or serialisable instance reached twice gives one copy, so cyclic data ends and
/// data shared inside the template is shared the same way inside the copy.</item>
/// <item>Any other object (a sprite, a clip, a controller, a service) is an asset: the copy shares it.
/// A struct is copied as it stands.</item>
/// </list>
/// </summary>
internal static class ObjectCloner
{
    public const string CloneSuffix = "(Clone)";

    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags InstanceFields = AnyInstance | BindingFlags.DeclaredOnly;

    public static T Instantiate<T>(T original, Transform? parent, Vector3? position, Quaternion? rotation, bool worldPositionStays = false)
        where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(original);
        var sourceRoot = original switch
        {
            GameObject g => g,
            Component c => c.GameObject,
            _ => throw new ArgumentException($"Cannot instantiate a {original.GetType().Name}.", nameof(original)),
        };
        if (sourceRoot.IsDestroyed || original.IsDestroyed)
            throw new ArgumentException("Cannot instantiate a destroyed object.", nameof(original));

        var world = World.Current;
        var scene = parent is not null ? parent.GameObject.Scene : world.CreationScene;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject clone;
        using (world.DeferActivation())
        {
            clone = CloneObject(sourceRoot, scene, map);
            clone.Name = sourceRoot.Name + CloneSuffix;
            foreach (var (source, copy) in map.ToArray())
            {
                if (source is Component sc && copy is Component cc)
                    CopyFields(sc, cc, map);
            }
            if (parent is not null)
                clone.Transform.SetParent(parent, worldPositionStays);
            if (position is { } p)
                clone.Transform.Position = p;
            if (rotation is { } r)
                clone.Transform.Rotation = r;
        }
        if (scene is not null && !world.ActivationDeferred)
            world.Adopt(clone);
        return (T)map[original];
    }

    private static GameObject CloneObject(GameObject source, Scene? scene, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name, scene) { Tag = source.Tag, Layer = source.Layer };
        copy.SetActiveSilently(source.ActiveSelf);
        map[source] = copy;
        foreach (var component in source.m_components)
        {
            if (component.IsDestroyed)
                continue;
            if (component is Transform t)
            {
                var ct = t.GetType() == typeof(Transform) ? copy.Transform : (Transform)copy.AddComponent(t.GetType());
                ct.CopyPoseFrom(t);
                map[t] = ct;
                continue;
            }
            map[component] = copy.AddComponent(component.GetType());
        }
        foreach (var child in source.Transform.m_children)
        {
            var childCopy = CloneObject(child.GameObject, scene, map);
            scene?.RemoveRoot(childCopy);
            copy.Transform.AttachChildForClone(childCopy.Transform);
        }
        return copy;
    }

    private static void CopyFields(Component source, Component copy, Dictionary<object, object> map)
    {
        if (source is Behaviour sb && copy is Behaviour cb)
            cb.Enabled = sb.Enabled;
        for (var type = source.GetType(); type is not null && !IsEngineBase(type); type = type.BaseType)
            CopyDeclaredFields(type, source, copy, map);
    }

    private static void CopyDeclaredFields(Type type, object source, object copy, Dictionary<object, object> map)
    {
        foreach (var field in type.GetFields(InstanceFields))
        {
            if (IsCopied(field))
                field.SetValue(copy, Remap(field.GetValue(source), map));
        }
    }

    private static bool IsCopied(FieldInfo field)
        => !field.IsInitOnly
            && !field.IsDefined(typeof(NonSerializedAttribute), inherit: false)
            && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), inherit: false));

    // The engine's own bookkeeping (owner, hierarchy, life-cycle state) is never copied.
    private static bool IsEngineBase(Type type)
        => type == typeof(EngineObject) || type == typeof(Component) || type == typeof(Behaviour) || type == typeof(Transform);

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject e:
                return map.TryGetValue(e, out var mapped) ? mapped : e;
            case Delegate d:
                return RemapDelegate(d, map);
            case Array array:
                return CopyArray(array, map);
        }
        var type = value.GetType();
        if (type.IsValueType)
            return value;
        if (IsClosure(type))
            return CloneClosure(value, map);
        if (IsCopiedByValue(type))
            return CopyByValue(value, type, map);
        if (!type.IsGenericType || type.Namespace != "System.Collections.Generic")
            return value;
        if (type.GetGenericTypeDefinition() == typeof(List<>))
        {
            if (map.TryGetValue(value, out var done))
                return done;
            var list = (IList)Activator.CreateInstance(type, ((ICollection)value).Count)!;
            map[value] = list;
            foreach (var item in (IList)value)
                list.Add(Remap(item, map));
            return list;
        }
        return CopyCollection(value, type, map) ?? value;
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        if (map.TryGetValue(array, out var done))
            return (Array)done;
        var copy = (Array)array.Clone();
        map[array] = copy;
        if (array.Rank == 1 && array.GetType().GetElementType() is { IsValueType: false })
        {
            for (var i = 0; i < copy.Length; i++)
                copy.SetValue(Remap(array.GetValue(i), map), i);
        }
        return copy;
    }

    // Other generic collections are rebuilt with their elements remapped and their comparer kept (a
    // dictionary keyed without case must stay so); a stack enumerates top first, so it is refilled reversed.
    private static object? CopyCollection(object value, Type type, Dictionary<object, object> map)
    {
        var comparer = type.GetProperty("Comparer")?.GetValue(value);
        if (value is IDictionary dictionary)
        {
            var copy = (IDictionary?)Create(type, comparer is null ? [] : [comparer]) ?? (IDictionary?)Create(type, []);
            if (copy is null)
                return null;
            foreach (DictionaryEntry entry in dictionary)
                copy[Remap(entry.Key, map)!] = Remap(entry.Value, map);
            return copy;
        }
        if (value is not IEnumerable items || type.GetGenericArguments() is not [var elementType])
            return null;
        var elements = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(elementType))!;
        foreach (var item in items)
            elements.Add(Remap(item, map));
        if (type.GetGenericTypeDefinition() == typeof(Stack<>))
            ArrayList.Adapter(elements).Reverse();
        return (comparer is null ? null : Create(type, [elements, comparer])) ?? Create(type, [elements]);
    }

    private static object? Create(Type type, object[] args)
    {
        foreach (var ctor in type.GetConstructors())
        {
            var ps = ctor.GetParameters();
            if (ps.Length != args.Length)
                continue;
            var fits = true;
            for (var i = 0; i < ps.Length && fits; i++)
                fits = ps[i].ParameterType != typeof(object) && ps[i].ParameterType.IsInstanceOfType(args[i]);
            if (fits)
                return ctor.Invoke(args);
        }
        return null;
    }

    // Only our own serialisable classes are data copied by value; the runtime's types (a string builder, a
    // comparer) are not data a component's configuration is made of.
    private static bool IsCopiedByValue(Type type)
    {
        if (!type.IsDefined(typeof(SerializableAttribute), inherit: false))
            return false;
        var ns = type.Namespace ?? "";
        return ns != "System" && !ns.StartsWith("System.", StringComparison.Ordinal);
    }

    // Made as the engine reads serialised data: a new instance from a constructor that needs no arguments
    // (or a blank one when there is none), then the copied fields. It is entered in the map before its
    // fields, so a cycle ends at the copy already made.
    private static object CopyByValue(object value, Type type, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var done))
            return done;
        var ctor = type.GetConstructors(AnyInstance)
            .Where(c => c.GetParameters().All(p => p.HasDefaultValue))
            .MinBy(c => c.GetParameters().Length);
        var copy = ctor is null
            ? RuntimeHelpers.GetUninitializedObject(type)
            : ctor.Invoke([.. ctor.GetParameters().Select(p => p.DefaultValue)]);
        map[value] = copy;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            CopyDeclaredFields(t, value, copy, map);
        return copy;
    }

    // The compiler's class for a lambda's captured variables (nested scopes link to the outer one).
    private static bool IsClosure(Type type)
        => type.IsDefined(typeof(CompilerGeneratedAttribute)) && type.Name.StartsWith("<>c__DisplayClass", StringComparison.Ordinal);

    private static Delegate? RemapDelegate(Delegate d, Dictionary<object, object> map)
    {
        Delegate? result = null;
        foreach (var single in d.GetInvocationList())
        {
            var target = single.Target;
            Delegate rebound = single;
            if (target is EngineObject e && map.TryGetValue(e, out var mapped))
                rebound = Delegate.CreateDelegate(d.GetType(), mapped, single.Method);
            else if (target is not null && target.GetType().IsDefined(typeof(CompilerGeneratedAttribute)))
                rebound = Delegate.CreateDelegate(d.GetType(), CloneClosure(target, map), single.Method);
            result = Delegate.Combine(result, rebound);
        }
        return result;
    }

    // A handler written as a lambda keeps its captured objects in a compiler-made class; copy it so the
    // copy's handler talks to the copied objects, not the originals.
    private static object CloneClosure(object closure, Dictionary<object, object> map)
    {
        if (map.TryGetValue(closure, out var done))
            return done;
        var copy = s_memberwiseClone.Invoke(closure, null)!;
        map[closure] = copy;
        foreach (var field in closure.GetType().GetFields(InstanceFields))
            field.SetValue(copy, Remap(field.GetValue(closure), map));
        return copy;
    }

    private static readonly MethodInfo s_memberwiseClone =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;
}
