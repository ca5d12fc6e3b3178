using ZVAnalytics;
using ZVCore;
using ZVCore.Utils;

namespace ZVServer;

/// <summary>
/// Creates this install's player on the backend, or fetches the known one; keeps the last player document,
/// keeps the player's advertising id and push token current on the backend, remembers the segment ids that
/// replies carry, and announces the player through <see cref="ServerEvents"/>.
/// </summary>
public sealed class PlayerHandler : PlayerServer.IDelegate
{
    public const string SEGMENT_IDS_KEY = "segment_ids";

    private PlayerServer? m_playerServer;
    private Player? m_player;
    private bool m_requestedAdvertisingIDThisBoot;
    private Server? m_server;
    private DeviceSettingsManager? m_deviceSettingsManager;
    private ClientABTestSystem? m_clientABTestSystem;
    private string[]? m_segmentIDs;

    /// <summary>The last player document received; none until the first reply.</summary>
    public Player? Player => m_player;

    public IReadOnlyList<string>? SegmentIDs => m_segmentIDs;

    public void Initialise(Server server, DeviceSettingsManager? deviceSettingsManager, ClientABTestSystem clientABTestSystem)
        => Initialise(server, deviceSettingsManager, clientABTestSystem, handler => new PlayerServer(handler));

    /// <summary>The same, with the users requests going through the wrapper that <paramref name="createServer"/> makes.</summary>
    public void Initialise(Server server, DeviceSettingsManager? deviceSettingsManager, ClientABTestSystem? clientABTestSystem, Func<PlayerServer.IDelegate, PlayerServer> createServer)
    {
        m_server = server;
        m_deviceSettingsManager = deviceSettingsManager;
        m_clientABTestSystem = clientABTestSystem;
        m_playerServer = createServer(this);
        AppDelegateLoudspeaker.RegisteredForRemoteNotifications += GotNotificationToken;
        DeviceSettings.IDFAReceived += HandleIDFAReceived;
        ServerEvents.ExtraData += UpdatePlayerSegments;
        CreateOrGetPlayer();
    }

    /// <summary>A stored player id is fetched; without one the player is created, with newly drawn A/B groups.</summary>
    public void CreateOrGetPlayer()
    {
        if (m_server is null || m_playerServer is null)
            return;
        var playerID = m_server.AuthDetails.authPlayerId;
        if (string.IsNullOrEmpty(playerID))
            m_playerServer.CreatePlayer(m_server, m_clientABTestSystem?.AssignGroups());
        else
            m_playerServer.GetPlayer(m_server, playerID);
    }

    /// <summary>
    /// The creation reply, after the backend client kept the identity: "player_created" is recorded, then
    /// the new player is announced. A reply that gave no player id leaves the install without a player, so
    /// nothing is announced and the next start creates it again.
    /// </summary>
    public void PlayerCreated(Player? player)
    {
        if (string.IsNullOrEmpty(m_server?.AuthDetails.authPlayerId))
        {
            Error();
            return;
        }
        Umbrella.Analytics?.AddEvent(new PlayerCreatedSchema(player?.country, m_segmentIDs?.ToList()));
        SetPlayer(player);
        ServerEvents.SendNewPlayerEvent(player);
    }

    public void HandlePlayer(Player? player, ResponseObjectHandler reply)
    {
        SetPlayer(player);
        Umbrella.GDPR?.SetConsentRecord(reply.GetHelperObject<GDPRConsentRecord>());
        ServerEvents.SendGotPlayerEvent(player);
    }

    public void Error()
    {
    }

    public void SetPlayer(Player? player)
    {
        if (player is null)
            return;
        m_player = player;
        if (m_requestedAdvertisingIDThisBoot)
            return;
        m_requestedAdvertisingIDThisBoot = true;
        RequestAdvertisingID();
    }

    /// <summary>Every tracking answer asks for the advertising id again, which may have changed with it.</summary>
    public void HandleIDFAReceived(bool trackingEnabled)
    {
        m_requestedAdvertisingIDThisBoot = true;
        RequestAdvertisingID();
    }

    /// <summary>
    /// Sends the hashed advertising id when it differs from the player's, unless the id is the all-zero id
    /// of a device with tracking off; records the hash in either case, but not when it is the player's already.
    /// </summary>
    public void GotAdvertisingIdentifier(string advertisingId, bool trackingEnabled)
    {
        var id = advertisingId ?? "";
        var hash = Encryption.CalculateMD5Hash(id.ToUpperInvariant());
        if (m_player is not null)
        {
            if (hash == m_player.advertisingID)
                return;
            if (IsRealAdvertisingID(id) && m_server is not null)
                m_playerServer?.UpdatePlayerAdvertisingID(m_server.AuthDetails.authPlayerId, hash);
        }
        Umbrella.Analytics?.AddEvent(new AdvertisingIDSchema(hash));
    }

    public void GotNotificationToken(string token)
    {
        if (m_playerServer is null || m_player is null || m_server is null)
            return;
        if (token == m_player.pushNotificationToken)
            return;
        m_playerServer.UpdatePlayerNotificationToken(m_server.AuthDetails.authPlayerId, token);
    }

    /// <summary>
    /// A reply's "segment_ids" replace the kept ones: its texts, in order (other entries are skipped);
    /// none when the value is no list. Extra data without the key changes nothing.
    /// </summary>
    public void UpdatePlayerSegments(Dictionary<string, object?> extraData)
    {
        if (!extraData.TryGetValue(SEGMENT_IDS_KEY, out var value))
            return;
        if (value is not List<object?> list)
        {
            m_segmentIDs = null;
            return;
        }
        var texts = new List<string>(list.Count);
        foreach (var entry in list)
        {
            if (entry is string text)
                texts.Add(text);
        }
        m_segmentIDs = texts.ToArray();
    }

    private void RequestAdvertisingID()
    {
        if (Platform.EngineObject.Alive(m_deviceSettingsManager))
            m_deviceSettingsManager.Settings.RunAdvertisingIdPlugin(GotAdvertisingIdentifier);
    }

    // Any character other than "0" and "-": an all-zero id is what a device with tracking off reports.
    private static bool IsRealAdvertisingID(string id)
    {
        foreach (var c in id)
        {
            if (c is not ('0' or '-'))
                return true;
        }
        return false;
    }
}
