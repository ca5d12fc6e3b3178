namespace Platform.Device;

/// <summary>
/// A handle on a native plug-in class by its Java class name: static calls by method name go through
/// the current world's <see cref="DeviceServices.Bridge"/>. Making a handle calls nothing.
/// </summary>
public sealed class NativeClass(string className)
{
    public string ClassName { get; } = className;

    public void CallStatic(string method, params object?[] args) => DeviceServices.Current.Bridge.CallStatic(ClassName, method, args);

    /// <summary>Calls a static method and reads its answer as <typeparamref name="T"/> (default for no answer).</summary>
    public T? CallStatic<T>(string method, params object?[] args)
        => NativeValues.Convert<T>(DeviceServices.Current.Bridge.CallStatic(ClassName, method, args), ClassName, method);

    public override string ToString() => ClassName;
}
