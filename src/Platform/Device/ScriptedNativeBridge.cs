namespace Platform.Device;

/// <summary>
/// A bridge for tests: every static call is recorded; a call answers what the test scripted for that
/// class and method, and null when nothing was scripted. UI-thread actions run at once.
/// </summary>
public sealed class ScriptedNativeBridge : INativeBridge
{
    private readonly Dictionary<(string Class, string Method), Func<object?[], object?>> m_answers = new();
    private readonly List<NativeCall> m_calls = new();

    public NativeObject CurrentActivity { get; set; } = NativeObject.WithoutMethods("android.app.Activity");

    /// <summary>Every static call so far, in order.</summary>
    public IReadOnlyList<NativeCall> Calls => m_calls;

    public ScriptedNativeBridge Answer(string className, string method, object? value) => Answer(className, method, _ => value);

    public ScriptedNativeBridge Answer(string className, string method, Func<object?[], object?> answer)
    {
        m_answers[(className, method)] = answer;
        return this;
    }

    public object? CallStatic(string className, string method, object?[] args)
    {
        m_calls.Add(new NativeCall(className, method, args));
        if (m_answers.TryGetValue((className, method), out var answer))
            return answer(args);
        return null;
    }

    public void RunOnUiThread(Action action) => action();

    /// <summary>How many static calls named this method of this class.</summary>
    public int CountCalls(string className, string method) => m_calls.Count(c => c.ClassName == className && c.Method == method);
}

/// <summary>One recorded static call of a <see cref="ScriptedNativeBridge"/>.</summary>
public sealed record NativeCall(string ClassName, string Method, object?[] Args);
