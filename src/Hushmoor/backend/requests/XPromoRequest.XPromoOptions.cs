namespace ZVServer;

public static partial class XPromoRequest
{
    /// <summary>The list options with the version of the cross-promotion SDK that asks.</summary>
    public class XPromoOptions : BaseOptions
    {
        public string? m_sdkVersion;

        public XPromoOptions(string? sdkVersion) => m_sdkVersion = sdkVersion;

        public override void UpdateArgs(Dictionary<string, object?> args)
        {
            base.UpdateArgs(args);
            args["zorvan_sdk_version"] = m_sdkVersion;
        }
    }
}
