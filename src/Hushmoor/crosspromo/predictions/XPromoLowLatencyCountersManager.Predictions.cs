using ZVServer;
using static ZVXPromo.LowLatencyClientWriteStructure;

namespace ZVXPromo;

// When predictions are asked for: after the first read reply and the first campaign reply, at most one at a time.
public sealed partial class XPromoLowLatencyCountersManager
{
    /// <summary>A trigger: sends a prediction for the ad type when a read and campaigns have come and none is in flight.</summary>
    public void OnLoadAdCallback(string adType)
    {
        if (m_receivedReadRequest && m_receivedXPromoCampaings && !m_predictRequestInProgress)
        {
            m_predictRequestInProgress = true;
            m_writePredictRequest.DoXPromoPredictRequest(adType, null, false, 0d, null);
        }
        m_firstAdHasBeenLoadedAlready = true;
    }

    /// <summary>The manager used a campaign reply.</summary>
    public void SetHasReceivedXPromoCampaings()
    {
        m_receivedXPromoCampaings = true;
        OnLoadAdCallback(INTERSTITIAL_AD_TYPE);
    }

    /// <summary>After a read reply: a trigger that came before it is answered now, for the rewarded format.</summary>
    public void DoFirstPredictRequest()
    {
        if (!m_firstAdHasBeenLoadedAlready)
            return;
        m_firstAdHasBeenLoadedAlready = false;
        OnLoadAdCallback(REWARDED_AD_TYPE);
    }

    /// <summary>The predictions, or none for a failure or no payload; either way the next trigger may ask again.</summary>
    public void ServerXPromoPredictResponse(List<XPromoPredict>? predictions)
    {
        m_predictRequestInProgress = false;
        if (predictions is not null)
            m_xPromoManager.SetXPromoPredictResponse(predictions);
    }
}
