using System.Text.Json.Nodes;

namespace ZVXPromo;

/// <summary>The write of the player's totals and this session's shows to the counter service.</summary>
public sealed class XPromoWriteRequest : XPromoRequestBase<string, string>
{
    /// <summary>Kept for the record's shape; the write reply's text is not read.</summary>
    public Dictionary<string, object?>? m_writeResponse;
    /// <summary>Kept for the record's shape; never called.</summary>
    public Action<Dictionary<string, object?>?>? m_serverDataStructureCallBack;
    /// <summary>Kept for the record's shape; never filled.</summary>
    public Dictionary<string, object?>? m_serverWriteResponse;
    public LowLatencyClientReadStructure m_readServerStructure;
    public LowLatencyClientWriteStructure m_writeServerStructure;

    // The session records the write being answered carried: set just before its reply is handled.
    private IReadOnlyCollection<LowLatencyCounters.Impression> m_answeredRecords = [];
    // The creative counters the write being answered carried.
    private Dictionary<string, LowLatencyCounters.Xpromo> m_answeredCreatives = new(StringComparer.Ordinal);

    public XPromoWriteRequest(Action<Dictionary<string, object?>?>? callback, LowLatencyClientReadStructure readStructure, LowLatencyClientWriteStructure writeStructure)
    {
        m_serverDataStructureCallBack = callback;
        m_readServerStructure = readStructure;
        m_writeServerStructure = writeStructure;
    }

    /// <summary>Nothing is written before the player's totals exist.</summary>
    public void DoServerWriteRequest()
    {
        if (m_readServerStructure.GetCurrentPlayerData() is null)
            return;
        // The records themselves, not their count: with two writes on their way, the first answer already
        // took its records off the front, and a count would then take later shows that neither carried.
        var carried = m_writeServerStructure.m_currentSessionImpressions.ToArray();
        var creatives = m_readServerStructure.CopyCreatives();
        m_requests.SendXPromoWriteRequest(GetDataForWriteRequest(), reply =>
        {
            m_answeredRecords = carried;
            m_answeredCreatives = creatives;
            SuccessCallback(reply);
        }, ErrorCallback);
    }

    public Dictionary<string, object?> GetDataForWriteRequest()
    {
        var table = GetPlayerAndGameID(true);
        table["low_latency_data"] = m_readServerStructure.ReturnClientReadAndWriteStructureAsHashTable();
        if (m_writeServerStructure.ReturnImpressionsListAsJson() is { } impressions)
            table["impressions"] = JsonNode.Parse(impressions);
        return table;
    }

    /// <summary>
    /// A reply with text means the service took the write: the records it carried are forgotten, and the
    /// creative counters it carried are what the service now holds. Records of shows that came while it was on
    /// its way stay for the next write.
    /// </summary>
    public override void SuccessCallback(string reply)
    {
        if (string.IsNullOrEmpty(reply))
            return;
        m_writeServerStructure.CleanSentSessionImpressions(m_answeredRecords);
        m_readServerStructure.SetCreativesWritten(m_answeredCreatives);
    }

    /// <summary>The records wait for the next write.</summary>
    public override void ErrorCallback(string error)
    {
    }
}
