using System.Globalization;

namespace ZVAnalytics;

/// <summary>
/// The parameter keys an analytics record may carry. Each key is a class that knows its key text and
/// the one value type stored under it; records look keys up here and keep a value only when its run-time
/// type is exactly the key's type.
/// </summary>
public static partial class AnalyticParameterTypes
{
    /// <summary>One parameter key: its text and the one value type stored under it.</summary>
    public interface BaseParameterType
    {
        string Name { get; }

        Type Type { get; }
    }

    /// <summary>A key whose values are of type <typeparamref name="T"/>.</summary>
    public abstract class ParameterType<T>(string name) : BaseParameterType
    {
        public string Name { get; } = name;

        public Type Type => typeof(T);
    }

    // Every key class is stateless, so one instance serves the whole process.
    private static readonly Dictionary<Type, BaseParameterType> s_typesPool = new();

    static AnalyticParameterTypes() => Platform.StaticState.Register(() => s_typesPool.Clear());

    /// <summary>The one pooled instance of key class <typeparamref name="K"/>, made on first use.</summary>
    public static BaseParameterType GetParameterType<K>() where K : BaseParameterType, new()
    {
        if (s_typesPool.TryGetValue(typeof(K), out var pooled))
            return pooled;
        var created = new K();
        s_typesPool[typeof(K)] = created;
        return created;
    }

    /// <summary>
    /// A numbered key of the generic event: "generic_" + its type word + "_" + the index. The word is
    /// "int", "string", "float" or "bool"; any other type gets "unkown", the text the receiving side expects.
    /// </summary>
    public class GenericParameter<T>(int index) : BaseParameterType
    {
        public string Name { get; } = "generic_" + TypeWord() + "_" + index.ToString(CultureInfo.InvariantCulture);

        public Type Type => typeof(T);

        private static string TypeWord()
        {
            if (typeof(T) == typeof(int))
                return "int";
            if (typeof(T) == typeof(string))
                return "string";
            if (typeof(T) == typeof(float))
                return "float";
            if (typeof(T) == typeof(bool))
                return "bool";
            return "unkown";
        }
    }

    public sealed class GenericParameter0<T>() : GenericParameter<T>(0);

    public sealed class GenericParameter1<T>() : GenericParameter<T>(1);

    public sealed class GenericParameter2<T>() : GenericParameter<T>(2);

    public sealed class GenericParameter3<T>() : GenericParameter<T>(3);

    public sealed class GenericParameter4<T>() : GenericParameter<T>(4);
}
