namespace Platform.Device;

/// <summary>
/// An object living inside a native plug-in (an instance a static call answered, or the activity):
/// its methods are called by name.
/// </summary>
public class NativeObject
{
    private readonly Func<string, object?[], object?> m_invoke;

    /// <param name="className">The Java class of the object, for messages.</param>
    /// <param name="invoke">Answers a call by method name and arguments; throws <see cref="NativeBridgeException"/> for an unknown method.</param>
    public NativeObject(string className, Func<string, object?[], object?> invoke)
    {
        ClassName = className;
        m_invoke = invoke;
    }

    public string ClassName { get; }

    /// <summary>An object whose every method is unknown.</summary>
    public static NativeObject WithoutMethods(string className)
        => new(className, (method, _) => throw new NativeBridgeException($"{className} has no method {method}."));

    public void Call(string method, params object?[] args) => m_invoke(method, args);

    public T? Call<T>(string method, params object?[] args) => NativeValues.Convert<T>(m_invoke(method, args), ClassName, method);

    public override string ToString() => ClassName;
}
