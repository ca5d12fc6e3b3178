using Platform.Device;

namespace Platform.CrashReporting;

/// <summary>
/// A crash reporter that never leaves the machine: it keeps every call it receives, newest last (the
/// oldest go first past <see cref="MaxKeptCalls"/>, so a long run does not grow without end), with the
/// custom keys' current values. Its dependency check answers <see cref="DependencyAnswer"/> after
/// <see cref="DependencyCheckDelay"/> seconds of the world's unscaled time, in the frame's SDK step; the
/// task's continuations then run on a worker thread, as the real reporter's do.
/// </summary>
public sealed class SimulatedCrashReporter : ICrashReporter
{
    /// <summary>How many calls are kept unless a test asks for another bound.</summary>
    public const int DefaultMaxKeptCalls = 1000;

    private readonly object m_lock = new();
    private readonly List<CrashReporterCall> m_calls = new();
    private readonly Dictionary<string, string> m_keys = new(StringComparer.Ordinal);
    private readonly SdkAnswers m_answers = new();
    private int m_dependencyChecks;
    private bool? m_collectionEnabled;
    private string? m_userId;

    /// <summary>What the dependency check answers; read when the answer is given.</summary>
    public DependencyStatus DependencyAnswer { get; set; } = DependencyStatus.Available;

    /// <summary>Seconds of unscaled time before the dependency check answers.</summary>
    public float DependencyCheckDelay { get; set; } = 0.1f;

    /// <summary>When false, the dependency check never answers.</summary>
    public bool AnswersDependencyCheck { get; set; } = true;

    public int MaxKeptCalls { get; init; } = DefaultMaxKeptCalls;

    /// <summary>How many dependency checks were asked for.</summary>
    public int DependencyChecks
    {
        get
        {
            lock (m_lock)
                return m_dependencyChecks;
        }
    }

    /// <summary>The collection switch last set, or null when it never was.</summary>
    public bool? CollectionEnabled
    {
        get
        {
            lock (m_lock)
                return m_collectionEnabled;
        }
    }

    /// <summary>The user id last set, or null when none was.</summary>
    public string? UserId
    {
        get
        {
            lock (m_lock)
                return m_userId;
        }
    }

    /// <summary>The calls kept, oldest first.</summary>
    public IReadOnlyList<CrashReporterCall> Calls
    {
        get
        {
            lock (m_lock)
                return m_calls.ToArray();
        }
    }

    /// <summary>The custom keys' current values.</summary>
    public IReadOnlyDictionary<string, string> CustomKeys
    {
        get
        {
            lock (m_lock)
                return new Dictionary<string, string>(m_keys, StringComparer.Ordinal);
        }
    }

    /// <summary>The log lines kept, oldest first.</summary>
    public IReadOnlyList<string> LogLines => Of(CrashReporterMethod.Log).Select(c => c.Text!).ToArray();

    /// <summary>The non-fatal exceptions kept, oldest first.</summary>
    public IReadOnlyList<Exception> Exceptions => Of(CrashReporterMethod.RecordException).Select(c => c.Exception!).ToArray();

    /// <summary>The custom keys set, in the order they were set, each with the value it was given then.</summary>
    public IReadOnlyList<(string Key, string Value)> KeysSet => Of(CrashReporterMethod.SetCustomKey).Select(c => (c.Key!, c.Text!)).ToArray();

    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        // Continuations must not run inside the frame's step that answers: the real reporter answers on a worker.
        var answer = new TaskCompletionSource<DependencyStatus>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (m_lock)
        {
            m_dependencyChecks++;
            if (AnswersDependencyCheck)
                m_answers.After(DependencyCheckDelay, () => answer.TrySetResult(DependencyAnswer));
        }
        return answer.Task;
    }

    public void SetCrashCollectionEnabled(bool enabled)
    {
        lock (m_lock)
        {
            m_collectionEnabled = enabled;
            Keep(new CrashReporterCall(CrashReporterMethod.SetCrashCollectionEnabled, null, enabled ? "True" : "False", null, Environment.CurrentManagedThreadId));
        }
    }

    public void SetUserId(string userId)
    {
        ArgumentNullException.ThrowIfNull(userId);
        lock (m_lock)
        {
            m_userId = userId;
            Keep(new CrashReporterCall(CrashReporterMethod.SetUserId, null, userId, null, Environment.CurrentManagedThreadId));
        }
    }

    public void SetCustomKey(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (m_lock)
        {
            m_keys[key] = value;
            Keep(new CrashReporterCall(CrashReporterMethod.SetCustomKey, key, value, null, Environment.CurrentManagedThreadId));
        }
    }

    public void Log(string message)
    {
        ArgumentNullException.ThrowIfNull(message);
        lock (m_lock)
            Keep(new CrashReporterCall(CrashReporterMethod.Log, null, message, null, Environment.CurrentManagedThreadId));
    }

    public void RecordException(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        lock (m_lock)
            Keep(new CrashReporterCall(CrashReporterMethod.RecordException, null, exception.Message, exception, Environment.CurrentManagedThreadId));
    }

    /// <summary>One step of the reporter: time moves on and a due dependency answer is given.</summary>
    internal void Advance(float seconds)
    {
        lock (m_lock)
            m_answers.Advance(seconds);
    }

    private CrashReporterCall[] Of(CrashReporterMethod method)
    {
        lock (m_lock)
            return m_calls.Where(c => c.Method == method).ToArray();
    }

    private void Keep(CrashReporterCall call)
    {
        if (m_calls.Count >= Math.Max(MaxKeptCalls, 1))
            m_calls.RemoveAt(0);
        m_calls.Add(call);
    }
}
