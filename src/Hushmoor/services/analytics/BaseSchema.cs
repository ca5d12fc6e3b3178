using ZVCore;
using ZVCore.Utils;
using static ZVAnalytics.AnalyticParameterTypes;

namespace ZVAnalytics;

/// <summary>
/// One analytics event: its name and a flat map of typed values under parameter keys. The fields every
/// event shares are stamped at creation, and again (type, player, submission time) at each read-out.
/// </summary>
public abstract class BaseSchema
{
    /// <summary>The game's id on every record.</summary>
    public const string GAME_INFO_ID = "hushmoor";

    protected string m_eventName;
    protected readonly Dictionary<string, object?> m_dataDict = new();

    protected BaseSchema() : this("")
    {
    }

    protected BaseSchema(string eventName)
    {
        m_eventName = eventName;
        var server = Umbrella.Server;
        SetDictValue<EventInfoCreated>(TimeUtils.GetEpochTimeMills());
        SetDictValue<EventInfoTimezoneOffset>(TimeUtils.GetUTCOffsetHours());
        SetDictValue<AppSessionID>(AnalyticsManager.GetAppSessionID());
        SetDictValue<GameSessionID>(AnalyticsManager.GetGameSessionID());
        SetDictValue<GameDeviceVersion>(Application.GetApplicationVersion());
        SetDictValue<GameInfoID>(GAME_INFO_ID);
        // Without the backend (a record made before start-up reached it) the identity keys are left out.
        SetDictValue<GamePlayerID>(server?.GetPlayerID());
        SetDictValue<AppInstallID>(server?.GetInstallID());
        SetDictValue<GameDevicePlatform>(server?.GetPlatformID());
        SetDictValue<GameVendorID>(AnalyticsManager.GetVendorID());
    }

    public string EventName => m_eventName;

    /// <summary>
    /// Stores the value under key <typeparamref name="K"/> only when its run-time type is exactly the key's
    /// type: an int for a long key, or a double for a float key, is dropped. A null value changes nothing.
    /// </summary>
    public void SetDictValue<K>(object? value) where K : BaseParameterType, new()
    {
        if (value is null)
            return;
        var key = GetParameterType<K>();
        if (value.GetType() != key.Type)
            return;
        m_dataDict[key.Name] = value;
    }

    /// <summary>Stores the text only when it is neither none nor empty, so an unset text leaves its key out.</summary>
    protected void SetDictValueIfSet<K>(string? text) where K : BaseParameterType, new()
    {
        if (!string.IsNullOrEmpty(text))
            SetDictValue<K>(text);
    }

    /// <summary>The value under key <typeparamref name="K"/>, or the default of <typeparamref name="U"/> when absent or not of the key's type.</summary>
    public U? GetDictValue<K, U>() where K : BaseParameterType, new()
    {
        var key = GetParameterType<K>();
        if (typeof(U) != key.Type || !m_dataDict.TryGetValue(key.Name, out var value))
            return default;
        return (U?)value;
    }

    /// <summary>Stamps the fields that must be current when the record is handed on.</summary>
    public virtual void ApplySpecialParams()
    {
        SetDictValue<EventInfoType>(m_eventName);
        SetDictValue<GamePlayerID>(Umbrella.Server?.GetPlayerID());
        SetDictValue<EventInfoSubmitted>(TimeUtils.GetEpochTimeMills());
    }

    /// <summary>A copy of the stamped map, for a provider to keep.</summary>
    public Dictionary<string, object?> GetDataHastable()
    {
        ApplySpecialParams();
        return new Dictionary<string, object?>(m_dataDict);
    }

    /// <summary>The stamped map itself, read-only so the type rule cannot be bypassed.</summary>
    public IReadOnlyDictionary<string, object?> GetDataDictionary()
    {
        ApplySpecialParams();
        return m_dataDict;
    }
}
