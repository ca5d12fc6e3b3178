using ZVCore;
using ZVCore.Interface;
using ZVCore.SaveData;

namespace ZVAnalytics;

/// <summary>
/// The analytics hub: it hands every event to its providers, keeps open events until they are closed
/// or flushed, and keeps the session ids that every record carries. One instance lives for the run.
/// </summary>
public sealed partial class AnalyticsManager
{
    /// <summary>The key answered when an event could not be kept under a key.</summary>
    public const int NO_EVENT_KEY = -1;

    private readonly List<BaseProvider> m_providersList = new();
    private readonly Dictionary<Type, OpenSchema> m_openSchemas = new();
    private readonly Dictionary<int, OpenSchema> m_openKeySchemas = new();
    private int m_openSchemaKeyIndex;

    /// <summary>
    /// Starts the session and picks the providers, once: they are registered only when the settings at
    /// start-up enable the batch sender, so a run that starts without it sends nothing even when later
    /// settings enable it. The user id is not used.
    /// </summary>
    public void Initialize(string? userId, PrototypeConfig? prototypeConfig)
    {
        ZORVAN_APP_ID = prototypeConfig?.zorvanAppID;
        TryGenerateNewSessionID(false);
        if (Umbrella.GameSettings?.GetGameSettings()?.firehoseSettings is { enabled: true })
        {
            RegisterProvider(new FirehoseProvider());
            RegisterProvider(new DebugProvider());
        }
        TrySendPlayerInstallEvent();
    }

    public void RegisterProvider(BaseProvider provider) => m_providersList.Add(provider);

    public void AddInstantEvent(ClosedSchema record) => LogEvent(record);

    /// <summary>Hands the record to every provider in turn; a provider that throws is skipped for this record only.</summary>
    public void LogEvent(BaseSchema record)
    {
        ArgumentNullException.ThrowIfNull(record);
        CallRecorder.Record(nameof(LogEvent), record);
        for (var i = 0; i < m_providersList.Count; i++)
        {
            try
            {
                m_providersList[i].LogEvent(record);
            }
            catch (Exception)
            {
                // One provider's fault must not cost the others the event.
            }
        }
    }

    /// <summary>
    /// Opens the event as a new instance. When one of its class is already open, that one stays and the
    /// new record is dropped; the kept one logs the new join id.
    /// </summary>
    public void AddOpenEvent(OpenSchema record)
    {
        record.SetAsNewInstance();
        m_openSchemas.TryAdd(record.GetType(), record);
    }

    public void AddOpenDebugEvent(OpenSchema record)
    {
        if (IsDebugMode())
            AddOpenEvent(record);
    }

    /// <summary>Opens the event under the next key and answers the key; keys are never handed out twice in a run.</summary>
    public int AddOpenEventWithKey(OpenSchema record)
    {
        record.SetAsNewInstance();
        if (!m_openKeySchemas.TryAdd(m_openSchemaKeyIndex, record))
            return NO_EVENT_KEY;
        return m_openSchemaKeyIndex++;
    }

    public int AddOpenDebugEventWithKey(OpenSchema record) => IsDebugMode() ? AddOpenEventWithKey(record) : NO_EVENT_KEY;

    public T? GetOpenEvent<T>() where T : OpenSchema
        => m_openSchemas.TryGetValue(typeof(T), out var open) ? open as T : null;

    public T? GetOpenEventWithKey<T>(int key) where T : OpenSchema
        => m_openKeySchemas.TryGetValue(key, out var open) ? open as T : null;

    /// <summary>
    /// The open event of class <typeparamref name="T"/>, opened when there is none. A record opened here is
    /// not a new instance: it logs the join id its key already has.
    /// </summary>
    public T GetOpenOrJoinEvent<T>() where T : OpenSchema, new()
    {
        if (GetOpenEvent<T>() is { } open)
            return open;
        var joined = new T();
        m_openSchemas[typeof(T)] = joined;
        return joined;
    }

    /// <summary>The event under the key when it is of class <typeparamref name="T"/>; otherwise a new one replaces whatever the key held.</summary>
    public T GetOpenOrJoinEventWithKey<T>(int key) where T : OpenSchema, new()
    {
        if (GetOpenEventWithKey<T>(key) is { } open)
            return open;
        var joined = new T();
        m_openKeySchemas[key] = joined;
        return joined;
    }

    public void CloseOpenEvent<T>() where T : OpenSchema
    {
        if (!m_openSchemas.TryGetValue(typeof(T), out var open))
            return;
        LogEvent(open);
        m_openSchemas.Remove(typeof(T));
    }

    public void CloseOpenEventWithKey<T>(int key) where T : OpenSchema
    {
        if (!m_openKeySchemas.TryGetValue(key, out var open) || open is not T)
            return;
        LogEvent(open);
        m_openKeySchemas.Remove(key);
    }

    /// <summary>No event is filtered on the device.</summary>
    public bool IsEventWhitelisted(string eventName) => true;

    /// <summary>Logs every open event, those kept by class first, and forgets them.</summary>
    public void CloseAnyOpenEvents()
    {
        // Logged from copies: a provider that opens an event while receiving one must not break the walk.
        foreach (var open in m_openSchemas.Values.ToArray())
            LogEvent(open);
        m_openSchemas.Clear();
        foreach (var open in m_openKeySchemas.Values.ToArray())
            LogEvent(open);
        m_openKeySchemas.Clear();
    }

    public void FlushSession()
    {
        CloseAnyOpenEvents();
        for (var i = 0; i < m_providersList.Count; i++)
        {
            try
            {
                m_providersList[i].FlushSession();
            }
            catch (Exception)
            {
                // As for events: the other providers still flush.
            }
        }
    }

    public void AppSuspendHasBegun(bool suspend)
    {
        for (var i = 0; i < m_providersList.Count; i++)
        {
            try
            {
                m_providersList[i].AppSuspendHasBegun(suspend);
            }
            catch (Exception)
            {
                // As for events: the other providers still hear it.
            }
        }
    }

    /// <summary>Sends "player_install" the first time an install starts; it counts as sent even when no provider received it.</summary>
    public void TrySendPlayerInstallEvent()
    {
        if (Umbrella.Core?.GetBool(BucketAnalytics.SENT_PLAYER_INSTALL_EVENT, false) ?? false)
            return;
        LogEvent(new PlayerInstallSchema());
        Umbrella.Core?.SetBool(BucketAnalytics.SENT_PLAYER_INSTALL_EVENT, true);
    }

    private static bool IsDebugMode() => Umbrella.GameSettings?.GetGameSettings()?.firehoseSettings is { debugMode: true };
}
