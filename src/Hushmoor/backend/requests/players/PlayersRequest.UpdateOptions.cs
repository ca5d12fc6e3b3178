namespace ZVServer;

public static partial class PlayersRequest
{
    /// <summary>The update's options: each value that is set is sent, the rest left as the backend has them.</summary>
    public sealed class UpdateOptions : BaseOptions
    {
        public string? m_countryCode;
        public string? m_facebookBusinessToken;
        public string? m_name;
        public string? m_notificationToken;
        public string? m_facebookID;
        public string? m_facebookAuthCode;
        public string? m_advertisingID;
        public string? m_vendorID;
        public string? m_adjustID;

        public override void UpdateArgs(Dictionary<string, object?> args)
        {
            base.UpdateArgs(args);
            AddIfSet(args, "country", m_countryCode);
            AddIfSet(args, "facebook_auth_code", m_facebookAuthCode);
            AddIfSet(args, "facebook_id", m_facebookID);
            AddIfSet(args, "facebook_business_token", m_facebookBusinessToken);
            AddIfSet(args, "name", m_name);
            AddIfSet(args, "push_notification_token", m_notificationToken);
            AddIfSet(args, "advertising_id", m_advertisingID);
            AddIfSet(args, "vendor_id", m_vendorID);
            AddIfSet(args, "adjust_id", m_adjustID);
        }

        private static void AddIfSet(Dictionary<string, object?> args, string key, string? value)
        {
            if (!string.IsNullOrEmpty(value))
                args[key] = value;
        }
    }
}
