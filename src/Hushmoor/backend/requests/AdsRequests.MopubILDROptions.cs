namespace ZVServer;

public static partial class AdsRequests
{
    /// <summary>The options of an impression report.</summary>
    public class MopubILDROptions : BaseOptions
    {
        public string? m_vendorID;

        /// <summary>The impression data as JSON text, sent as it stands.</summary>
        public string? m_impressionData;

        /// <summary>Epoch milliseconds by the device clock.</summary>
        public long m_deviceTime;

        public string? m_adUniqueID;

        public override void UpdateArgs(Dictionary<string, object?> args)
        {
            base.UpdateArgs(args);
            args["vendor_id"] = m_vendorID;
            args["ildr_response"] = m_impressionData;
            args["device_time_ms"] = m_deviceTime;
            args["client_unique_id"] = m_adUniqueID;
        }
    }
}
