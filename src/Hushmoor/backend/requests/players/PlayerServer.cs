using System.Globalization;
using ZVAnalytics;
using ZVCore;

namespace ZVServer;

/// <summary>The users request wrapper: creates, fetches and updates the player and reports to its delegate.</summary>
public class PlayerServer : BaseServer
{
    /// <summary>The outcomes of the users requests.</summary>
    public interface IDelegate
    {
        /// <summary>A fetch or an update answered; the player is none when the reply held no player document.</summary>
        void HandlePlayer(Player? player, ResponseObjectHandler reply);

        /// <summary>The backend created the player; its identity is kept already.</summary>
        void PlayerCreated(Player? player);

        void Error();
    }

    public const string NEW_PLAYER_ERROR = "NewPlayerError";

    protected readonly IDelegate m_delegate;

    public PlayerServer(IDelegate playerDelegate) => m_delegate = playerDelegate;

    public virtual void CreatePlayer(Server server, Dictionary<string, object?>? clientABGroups)
        => PlayersRequest.CreateUser(server, Umbrella.Core?.DeviceGetLanguageCode(), NewPlayerError, NewPlayerSuccess, null, clientABGroups);

    public virtual void GetPlayer(Server server, string authPlayerID)
        => PlayersRequest.GetUsers(server, authPlayerID, new PlayersRequest.UsersOptions { m_playerIDs = [authPlayerID] }, _ => m_delegate.Error(), UpdateOrGetSuccess, null);

    public void UpdatePlayerAdvertisingID(string authPlayerID, string advertisingID)
        => Update(authPlayerID, new PlayersRequest.UpdateOptions { m_advertisingID = advertisingID });

    public void UpdatePlayerNotificationToken(string authPlayerID, string token)
        => Update(authPlayerID, new PlayersRequest.UpdateOptions { m_notificationToken = token });

    public void UpdatePlayerVendorID(string authPlayerID, string vendorID)
        => Update(authPlayerID, new PlayersRequest.UpdateOptions { m_vendorID = vendorID });

    public void UpdatePlayer(string authPlayerID, string countryCode)
        => Update(authPlayerID, new PlayersRequest.UpdateOptions { m_countryCode = countryCode });

    public void UpdateAcquisition(string playerID, Player.Acquisition acquisition)
        => PlayersRequest.UpdatePlayerAcquisitionData(
            new PlayersRequest.UpdatePlayerAcquisitionDataOptions { m_playerID = playerID, m_acquisition = acquisition }, null, null);

    /// <summary>Tells the crash reporter why the player could not be created, then the delegate.</summary>
    public void NewPlayerError(Dictionary<string, object?> error)
    {
        var code = error.GetValueOrDefault("code") is int number ? number : -2;
        var status = error.GetValueOrDefault("status") as string ?? "none";
        FirebaseManager.LogMessage("NewPlayerError code: " + code.ToString(CultureInfo.InvariantCulture) + ", status: " + status);
        FirebaseManager.LogException(new InvalidOperationException(NEW_PLAYER_ERROR));
        m_delegate.Error();
    }

    public void NewPlayerSuccess(ResponseObjectHandler reply) => m_delegate.PlayerCreated(reply.GetHitFromIndex<Player>(0));

    private void Update(string authPlayerID, PlayersRequest.UpdateOptions options)
        => PlayersRequest.UpdateUser(authPlayerID, options, _ => m_delegate.Error(), UpdateOrGetSuccess, null);

    private void UpdateOrGetSuccess(ResponseObjectHandler reply) => m_delegate.HandlePlayer(reply.GetHitFromIndex<Player>(0), reply);
}
