using ZVCore.Utils;

namespace ZVServer;

/// <summary>The impression reports' wrapper: sends one ad impression's revenue data and ignores the outcome.</summary>
public class AdsServer : BaseServer
{
    /// <summary>Reports the impression under this install's vendor id and the device's time now.</summary>
    public virtual void SendMopubILRD(string? impressionJson, string? uniqueID)
    {
        var options = new AdsRequests.MopubILDROptions
        {
            m_vendorID = VendorID.get(),
            m_impressionData = impressionJson,
            m_deviceTime = TimeUtils.GetEpochTimeMills(),
            m_adUniqueID = uniqueID,
            cacheTimeOut = 0,
        };
        AdsRequests.MopubILRD(options, static _ => { }, static _ => { });
    }
}
