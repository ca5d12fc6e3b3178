using ZVCore.Utils;
using ZVXPromo.LowLatencyCounters;

namespace ZVXPromo;

/// <summary>
/// The read and the creative-read of the counter service. It keeps one pending callback: the reply that comes
/// first goes to the callback of the request sent last.
/// </summary>
public sealed class XPromoReadRequest : XPromoRequestBase<string, string>
{
    public Dictionary<string, object?>? m_readResponse;
    public Action<Dictionary<string, object?>?>? m_serverDataStructureCallBack;
    public Dictionary<string, object?>? m_serverReadResponse;
    public XPromoLowLatencyCountersManager m_xpromoLowLatencyCountersManager;
    public string? m_currentCreativeID;

    /// <summary>Sends the first read at once.</summary>
    public XPromoReadRequest(Action<Dictionary<string, object?>?> callback, XPromoLowLatencyCountersManager countersManager)
    {
        m_xpromoLowLatencyCountersManager = countersManager;
        DoServerReadRequest(callback);
    }

    public void DoServerReadRequest(Action<Dictionary<string, object?>?> callback)
    {
        m_serverDataStructureCallBack = callback;
        m_requests.SendXPromoReadRequest(GetDataForReadRequest(), SuccessCallback, ErrorCallback);
    }

    public void DoServerCreativeReadRequest(Action<Dictionary<string, object?>?> callback, string creativeId)
    {
        m_currentCreativeID = creativeId;
        m_serverDataStructureCallBack = callback;
        m_requests.SendCreativeReadRequest(GetDataForCreativeReadRequest(), SuccessCallback, ErrorCallback);
    }

    public Dictionary<string, object?> GetDataForReadRequest()
    {
        var table = GetPlayerAndGameID(false);
        table["creative_ids"] = GetCreativesIDs();
        return table;
    }

    /// <summary>Every saved creative's id with its saved counters.</summary>
    public Dictionary<string, object?> GetCreativesIDs()
        => LowLatencyClientReadStructure.ConvertDictionaryToHashtable(m_xpromoLowLatencyCountersManager.GetStoredCreatives());

    public Dictionary<string, object?> GetDataForCreativeReadRequest() => new(StringComparer.Ordinal)
    {
        ["player_idfv"] = VendorID.get() ?? "",
        ["creative_ids"] = CreateCreativeID(),
    };

    /// <summary>The pending creative with zeroed counters.</summary>
    public Dictionary<string, object?> CreateCreativeID() => new(StringComparer.Ordinal)
    {
        [m_currentCreativeID ?? ""] = CounterRecords.ToTable(new Xpromo()),
    };

    /// <summary>An empty reply, one that is no JSON object, or one holding anything but objects, strings and nulls is dropped.</summary>
    public override void SuccessCallback(string reply)
    {
        if (string.IsNullOrEmpty(reply))
            return;
        if (JsonSerializer.JsonDecode(reply) is not Dictionary<string, object?> decoded)
            return;
        m_readResponse = decoded;
        var copy = new Dictionary<string, object?>(StringComparer.Ordinal);
        if (!ParseRecursive(decoded, copy))
            return;
        m_serverReadResponse = copy;
        m_serverDataStructureCallBack?.Invoke(copy);
    }

    public override void ErrorCallback(string error) => m_serverDataStructureCallBack?.Invoke(null);
}
