namespace ZVServer;

/// <summary>The backend environments; the current one is kept in the preferences store.</summary>
public enum ServerEnviromentID
{
    UNKNOWN = 0,
    STAGING = 1,
    UAT = 2,
    LIVE = 3,
    NUM = 4,
}
