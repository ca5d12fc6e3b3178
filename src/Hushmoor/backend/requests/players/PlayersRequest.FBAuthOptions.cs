namespace ZVServer;

public static partial class PlayersRequest
{
    /// <summary>The social sign-in's fields, sent beside the signed data.</summary>
    public sealed class FBAuthOptions : BaseOptions
    {
        public string? m_authPlayer;
        public string? m_facebookID;
        public string? m_businessToken;
        public string? m_authToken;
        public string? m_installID;
        public string? m_locale;
        public string? m_gameID;
        public string? m_gameEditionID;
        public string? m_gameEditionVersion;

        public Dictionary<string, object?> GeneratePayload() => new(StringComparer.Ordinal)
        {
            ["auth_player_id"] = m_authPlayer,
            ["facebook_id"] = m_facebookID,
            ["facebook_business_token"] = m_businessToken,
            ["facebook_auth_code"] = m_authToken,
            ["install_id"] = m_installID,
            ["locale"] = m_locale,
            ["game_id"] = m_gameID,
            ["game_edition_id"] = m_gameEditionID,
            ["game_edition_version"] = m_gameEditionVersion,
        };
    }
}
