using ZVCore;
using ZVCore.Interface;

namespace ZVAnalytics;

/// <summary>The analytics hub that hands every event to its providers.</summary>
/// <remarks>Stands in until the analytics services are built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class AnalyticsManager
{
    /// <summary>The game session id that events and the usage statistics compare.</summary>
    public static string GetGameSessionID() => PendingServices.NoSessionID;

    public void Initialize(string? userId, PrototypeConfig? prototypeConfig)
    {
    }

    public void AppSuspendHasBegun(bool suspend)
    {
    }

    public void DoOnApplicationPause(bool pause)
    {
    }

    public void DoOnApplicationQuit()
    {
    }

    public void AddInstantEvent(ClosedSchema schema) => PendingServices.DiscardEvent(schema);

    public void AddOpenEvent(OpenSchema schema) => PendingServices.DiscardEvent(schema);

    public void AddOpenDebugEvent(OpenSchema schema) => PendingServices.DiscardEvent(schema);

    public int AddOpenEventWithKey(OpenSchema schema) => PendingServices.DiscardKeyedEvent(schema);

    public int AddOpenDebugEventWithKey(OpenSchema schema) => PendingServices.DiscardKeyedEvent(schema);

    public T GetOpenOrJoinEvent<T>() where T : OpenSchema, new() => PendingServices.UnkeptEvent<T>();

    public T GetOpenOrJoinEventWithKey<T>(int key) where T : OpenSchema, new() => PendingServices.UnkeptEvent<T>();

    public void CloseOpenEvent<T>() where T : OpenSchema
    {
    }

    public void CloseOpenEventWithKey<T>(int key) where T : OpenSchema
    {
    }
}
