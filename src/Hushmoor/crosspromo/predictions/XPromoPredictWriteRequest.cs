using ZVServer;

namespace ZVXPromo;

/// <summary>The prediction request: the payload to "xpromo/predict" through the backend queue, its hits handed on.</summary>
public sealed class XPromoPredictWriteRequest : XPromoRequestBase<ResponseObjectHandler, Dictionary<string, object?>?>
{
    public Action<List<XPromoPredict>?> m_serverDataStructureCallBack;
    public LowLatencyClientWriteStructure m_writeServerStructure;

    public XPromoPredictWriteRequest(Action<List<XPromoPredict>?> callback, LowLatencyClientWriteStructure writeStructure)
    {
        m_serverDataStructureCallBack = callback;
        m_writeServerStructure = writeStructure;
    }

    /// <summary>Without a payload (no player totals yet) the callback gets none at once and nothing is sent.</summary>
    public void DoXPromoPredictRequest(string adType, string? location, bool noFill, double cost, string? creativeId)
    {
        if (GetDataForPredictRequest(adType, location, noFill, cost, creativeId) is not { } payload)
        {
            m_serverDataStructureCallBack(null);
            return;
        }
        m_requests.SendXPromoPredictRequest(payload, SuccessCallback, ErrorCallback);
    }

    public Dictionary<string, object?>? GetDataForPredictRequest(string adType, string? location, bool noFill, double cost, string? creativeId)
        => m_writeServerStructure.ReturnXPromoPredictStructure(adType, location, noFill, cost, creativeId);

    /// <summary>
    /// A reply without hits hands nothing on, so the prediction stays in flight and no other is asked for in
    /// this run; otherwise the predictions in the reply's order.
    /// </summary>
    public override void SuccessCallback(ResponseObjectHandler reply)
    {
        var count = reply.GetNumHits();
        if (count == 0)
            return;
        var predictions = new List<XPromoPredict>(count);
        for (var i = 0; i < count; i++)
        {
            if (reply.GetHitFromIndex<XPromoPredict>(i) is { } prediction)
                predictions.Add(prediction);
        }
        m_serverDataStructureCallBack(predictions);
    }

    public override void ErrorCallback(Dictionary<string, object?>? error) => m_serverDataStructureCallBack(null);
}
