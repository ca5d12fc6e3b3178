using ZVAnalytics;
using ZVCore;
using ZVCore.Utils;

namespace ZVXPromo;

/// <summary>A request of the counters, over the type of its successful reply and of its error.</summary>
public abstract class XPromoRequestBase<TReply, TError>
{
    public const string GAME_ID = "hushmoor";

    public XPromoLowLatencyRequests m_requests = new();

    /// <summary>The player's ids and the game id; with the flag also the session, country, platform and device model.</summary>
    public static Dictionary<string, object?> GetPlayerAndGameID(bool isReadRequest)
    {
        var table = new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["player_id"] = Umbrella.Server?.GetPlayerID() ?? "",
            ["player_idfv"] = VendorID.get() ?? "",
            ["game_id"] = GAME_ID,
        };
        if (isReadRequest)
        {
            table["session_id"] = AnalyticsManager.GetGameSessionID();
            table["country"] = (Umbrella.Core?.DeviceGetRegion() ?? "").ToUpperInvariant();
            table["platform"] = Umbrella.Server?.GetPlatformID() ?? "";
            table["game_device_model"] = Platform.Device.SystemInfo.DeviceModel;
        }
        return table;
    }

    /// <summary>
    /// Copies a reply into the target: strings as they are, objects (and null, as an empty object) as tables.
    /// Any other value (a number, a boolean, an array) makes the reply unusable: false, and the copy is incomplete.
    /// </summary>
    public static bool ParseRecursive(Dictionary<string, object?> source, Dictionary<string, object?> target)
    {
        foreach (var (key, value) in source)
        {
            switch (value)
            {
                case string text:
                    target[key] = text;
                    break;
                case null:
                    target[key] = new Dictionary<string, object?>(StringComparer.Ordinal);
                    break;
                case Dictionary<string, object?> table:
                    var copy = new Dictionary<string, object?>(StringComparer.Ordinal);
                    target[key] = copy;
                    if (!ParseRecursive(table, copy))
                        return false;
                    break;
                default:
                    return false;
            }
        }
        return true;
    }

    public abstract void SuccessCallback(TReply reply);

    public abstract void ErrorCallback(TError error);
}
