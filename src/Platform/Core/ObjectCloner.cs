using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Platform;

/// <summary>
/// Copies an object hierarchy for Instantiate: every object and component is created anew and its
/// fields copied; references into the copied hierarchy (objects, components, handlers bound to them)
/// point at the copies, lists and arrays are copied, other references are shared.
/// </summary>
internal static class ObjectCloner
{
    public const string CloneSuffix = "(Clone)";

    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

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
        {
            foreach (var field in type.GetFields(InstanceFields))
            {
                if (field.IsLiteral)
                    continue;
                field.SetValue(copy, Remap(field.GetValue(source), map));
            }
        }
    }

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
        if (!type.IsGenericType || type.Namespace != "System.Collections.Generic")
            return value;
        if (type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type, ((ICollection)value).Count)!;
            foreach (var item in (IList)value)
                list.Add(Remap(item, map));
            return list;
        }
        return CopyCollection(value, type, map) ?? value;
    }

    private static Array CopyArray(Array array, Dictionary<object, object> map)
    {
        var copy = (Array)array.Clone();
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
