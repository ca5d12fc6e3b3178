using Platform.Prefs;
using ZVCore.Utils;

namespace ZVServer;

/// <summary>
/// The backend identity of this install, kept across runs. The creation key and the social access token
/// are secrets: they live only in the credential store, never in the preferences, and are never logged.
/// </summary>
public sealed class AuthDetails
{
    public const string KEY_CREATION_KEY = "authCreationKey";
    public const string KEY_PLAYER_ID = "authPlayerId";
    public const string KEY_INSTALL_ID = "authInstallId";
    public const string KEY_GAME_EDITION_ID = "authGameEditionId";
    public const string KEY_GAME_EDITION_VERSION = "authGameEditionVersion";
    public const string KEY_FACEBOOK_ACCESS_TOKEN = "facebookAccessToken";
    public const string KEY_RESOURCE_VARIANT = "authResourceVariant";
    public const string KEY_FREEZE_REQUESTS = "freezeRequests";

    private readonly Func<ICredentialStore> m_makeStore;
    private ICredentialStore? m_store;

    public string authCreationKey = "";
    public string authPlayerId = "";
    public string authInstallId = "";
    public string authGameEditionId = "";
    public string authGameEditionVersion = "";
    public string facebookAccessToken = "";
    public string authResourceVariant = "";
    public bool freezeRequests;

    /// <summary>An empty identity whose secrets go to the credential store beside the world's preferences.</summary>
    public AuthDetails()
        : this(static () => CredentialStore.For(Platform.World.Current.Prefs))
    {
    }

    public AuthDetails(ICredentialStore store)
        : this(() => store)
    {
    }

    private AuthDetails(Func<ICredentialStore> makeStore) => m_makeStore = makeStore;

    // Made on first use, so an identity made before the preferences are in place still finds them.
    private ICredentialStore Store => m_store ??= m_makeStore();

    public void LoadFromPlayerPreferences()
    {
        authCreationKey = LoadSecret(KEY_CREATION_KEY);
        authPlayerId = PlayerPrefs.GetString(KEY_PLAYER_ID, "");
        authInstallId = PlayerPrefs.GetString(KEY_INSTALL_ID, "");
        authGameEditionId = PlayerPrefs.GetString(KEY_GAME_EDITION_ID, "");
        authGameEditionVersion = PlayerPrefs.GetString(KEY_GAME_EDITION_VERSION, "");
        facebookAccessToken = LoadSecret(KEY_FACEBOOK_ACCESS_TOKEN);
        authResourceVariant = PlayerPrefs.GetString(KEY_RESOURCE_VARIANT, "");
        freezeRequests = PlayerPrefs.GetInt(KEY_FREEZE_REQUESTS, 0) == 1;
    }

    /// <summary>Writes every field but the resource variant, which the system only reads.</summary>
    public void SaveToPlayerPreferences()
    {
        SaveSecret(KEY_CREATION_KEY, authCreationKey);
        PlayerPrefs.SetString(KEY_PLAYER_ID, authPlayerId);
        PlayerPrefs.SetString(KEY_INSTALL_ID, authInstallId);
        PlayerPrefs.SetString(KEY_GAME_EDITION_ID, authGameEditionId);
        PlayerPrefs.SetString(KEY_GAME_EDITION_VERSION, authGameEditionVersion);
        SaveSecret(KEY_FACEBOOK_ACCESS_TOKEN, facebookAccessToken);
        PlayerPrefs.SetInt(KEY_FREEZE_REQUESTS, freezeRequests ? 1 : 0);
        PlayerPrefs.Save();
    }

    /// <summary>
    /// Takes the identity from the reply that created the player: its first id and its creation key. A reply
    /// that lacks either leaves the identity as it was, so a broken reply cannot wipe a kept player or its key.
    /// </summary>
    public void SaveAuth(ResponseObjectHandler reply)
    {
        var playerId = reply.GetObjectId();
        var creationKey = reply.GetCreationKey();
        if (string.IsNullOrEmpty(playerId) || string.IsNullOrEmpty(creationKey))
            return;
        authPlayerId = playerId;
        authCreationKey = creationKey;
        authResourceVariant = PlayerPrefs.GetString(KEY_RESOURCE_VARIANT, "");
        SaveToPlayerPreferences();
    }

    /// <summary>The install id: a keyed hash of the seed's decimal text, keyed by the decimal text of the epoch time now.</summary>
    public void initAuthInstallId(int seed)
        => authInstallId = Crypto.GetHMAC(TimeUtils.GetEpochTimeMills().ToString(System.Globalization.CultureInfo.InvariantCulture), seed.ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>
    /// Forgets the backend identity: its preferences keys and the two secrets. The rest of the preferences
    /// (the player's progress, settings and other services' keys) is not the identity's to delete.
    /// </summary>
    public void Logout()
    {
        string[] identityKeys =
        [
            KEY_CREATION_KEY, KEY_PLAYER_ID, KEY_INSTALL_ID, KEY_GAME_EDITION_ID, KEY_GAME_EDITION_VERSION,
            KEY_FACEBOOK_ACCESS_TOKEN, KEY_RESOURCE_VARIANT, KEY_FREEZE_REQUESTS,
        ];
        foreach (var key in identityKeys)
            PlayerPrefs.DeleteKey(key);
        Store.Delete(KEY_CREATION_KEY);
        Store.Delete(KEY_FACEBOOK_ACCESS_TOKEN);
        PlayerPrefs.Save();
        authCreationKey = "";
        authPlayerId = "";
        authInstallId = "";
        authGameEditionId = "";
        authGameEditionVersion = "";
        facebookAccessToken = "";
        authResourceVariant = "";
        freezeRequests = false;
    }

    // A copy in the preferences store, left by an earlier version, moves to the credential store and
    // leaves the preferences; the protected value wins when both exist.
    private string LoadSecret(string key)
    {
        var kept = Store.Get(key);
        if (PlayerPrefs.HasKey(key))
        {
            var legacy = PlayerPrefs.GetString(key, "");
            if (string.IsNullOrEmpty(kept) && legacy.Length > 0)
            {
                Store.Set(key, legacy);
                kept = legacy;
            }
            PlayerPrefs.DeleteKey(key);
            PlayerPrefs.Save();
        }
        return kept ?? "";
    }

    private void SaveSecret(string key, string value)
    {
        if (value.Length > 0)
            Store.Set(key, value);
        else
            Store.Delete(key);
    }
}
