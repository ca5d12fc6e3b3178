using Platform;
using Platform.Prefs;
using ZVCore.Interface;
using ZVCore.Utils;

namespace ZVServer;

/// <summary>The backend client: the request queue, the signed sends, the object cache and the backend identity.</summary>
public sealed partial class Server
{
    /// <summary>The game's server delegate, made by the start-up scene's server component.</summary>
    public interface IDelegate
    {
        bool OverwriteGameIdOnUpdate();

        void RegisterServerObjects();

        GameObject? GetForceUpgradePopUp();

        GameObject? GetForceABScreen();
    }

    public const string GAME_ID = "hushmoor";
    public const string DEFAULT_GAME_EDITION_ID = "android";
    public const string KEY_CURRENT_ENVIRONMENT = "currentServerEnviroment";

    private readonly List<string> m_objectTypesToKeepInCache = new();
    private readonly OrderedDictionary<string, QueueItem> m_requestQueue = new(StringComparer.Ordinal);
    private bool m_queueActive;
    private string m_baseURI = ServerEnvironments.LiveURL;
    private ServerCache m_serverCache;
    private bool m_hasInternet = true;
    private bool m_queuePaused;
    private long m_lastServerTimeOffset;
    private bool m_isNewVersion;
    private bool m_isNewInstallation;
    private ServerEnviromentID m_currentEnviroment = ServerEnviromentID.LIVE;
    private readonly AuthDetails m_authDetails;
    private IDelegate? m_delegate;

    public Server()
        : this(new AuthDetails())
    {
    }

    /// <summary>A server whose identity keeps its secrets in the given store (tests hand in one in memory or in a folder of their own).</summary>
    public Server(AuthDetails authDetails)
    {
        m_authDetails = authDetails;
        m_serverCache = new ServerCache(this);
    }

    public AuthDetails AuthDetails => m_authDetails;

    public bool IsNewVersion => m_isNewVersion;

    public bool IsNewInstallation => m_isNewInstallation;

    public ServerEnviromentID CurrentEnvironment => m_currentEnviroment;

    /// <summary>The base URL of the current environment; it ends with "/".</summary>
    public string BaseURI => m_baseURI;

    public AuthDetails GetAuthPlayer() => m_authDetails;

    public ServerCache GetServerCache() => m_serverCache;

    public void Initialise(IDelegate? serverDelegate)
    {
        m_delegate = serverDelegate;
        m_serverCache = new ServerCache(this);
        m_objectTypesToKeepInCache.Clear();
        // Both are learnt again each run: the offset from the replies, the new version from the cache set-up.
        m_lastServerTimeOffset = 0;
        m_isNewVersion = false;

        var environment = (ServerEnviromentID)PlayerPrefs.GetInt(KEY_CURRENT_ENVIRONMENT, 0);
        if (environment is <= ServerEnviromentID.UNKNOWN or >= ServerEnviromentID.NUM)
        {
            environment = ServerEnviromentID.LIVE;
            PlayerPrefs.SetInt(KEY_CURRENT_ENVIRONMENT, (int)environment);
        }
        m_currentEnviroment = environment;
        SetURLForEnviroment();

        m_authDetails.LoadFromPlayerPreferences();
        if (string.IsNullOrEmpty(m_authDetails.authInstallId))
            NewInstall();

        RegisterServerObjects();
        PlayersRequest.SetNewUserCreatedServerCallback(SaveNewPlayerCreatedAuthDetails);
        StartQueue();
        m_objectTypesToKeepInCache.Add("base_inventory");
        m_objectTypesToKeepInCache.Add("bank");
        InitialiseCache();
    }

    /// <summary>The delegate's document types first, so a type text the game registers keeps the game's class; then the client's own.</summary>
    public void RegisterServerObjects()
    {
        m_delegate?.RegisterServerObjects();
        ServerObjectFactory.RegisterType<Player>("player");
        ServerObjectFactory.RegisterType<ZVGameSettings.GameSettings>("game");
        ServerObjectFactory.RegisterType<Product>("product");
        ServerObjectFactory.RegisterType<Bank>("bank");
        ServerObjectFactory.RegisterType<Currency>("currency");
        ServerObjectFactory.RegisterType<ProductCategory>("product_category");
        ServerObjectFactory.RegisterType<InventoryItem>("inventory_item");
        ServerObjectFactory.RegisterType<Inventory>("base_inventory");
        ServerObjectFactory.RegisterType<InventoryGroup>("inventory_group");
        ServerObjectFactory.RegisterType<InventoryCategory>("inventory_item_category");
        ServerObjectFactory.RegisterType<PurchaseRule>("purchase_rule");
        ServerObjectFactory.RegisterType<ItemRarity>("item_rarity");
        ServerObjectFactory.RegisterType<MutationHistoryData>("mutation_history_data");
        ServerObjectFactory.RegisterType<ProductSpecialOffer>("product_special_offer");
        ServerObjectFactory.RegisterType<CrossPromotionAd>("cross_promotion_ad");
        ServerObjectFactory.RegisterType<CrossPromotionLocationInfo>("cross_promotion_location");
        ServerObjectFactory.RegisterType<XPromoStruct>("xpromo_struct");
        ServerObjectFactory.RegisterType<XPromoCreative>("xpromo_creative");
        ServerObjectFactory.RegisterType<XPromoPredict>("xpromo_predict_creative");
        ServerObjectFactory.RegisterType<GDPRConsentRecord>(GDPRConsentRecord.OBJECT_TYPE);
    }

    /// <summary>Registers the plain document class under the type text, whatever document is passed.</summary>
    public static void RegisterProjectServerObject(ServerObjectDocument? document, string objectType)
        => ServerObjectFactory.RegisterType<ServerObjectDocument>(objectType);

    public void TryInitialiseForceABSystem()
    {
    }

    public bool IsForceABTestMode() => false;

    /// <summary>The new-player hook of the player-creation request: keeps the identity of the reply that created the player.</summary>
    public void SaveNewPlayerCreatedAuthDetails(ResponseObjectHandler reply) => m_authDetails.SaveAuth(reply);

    public OrderedDictionary<string, QueueItem> GetRequestQueue() => m_requestQueue;

    public bool GetRequestsFrozen() => m_authDetails.freezeRequests;

    public long GetUTCOffset() => m_lastServerTimeOffset;

    public long GetServerAdjustedEpochTimeMills() => TimeUtils.GetEpochTimeMills() + m_lastServerTimeOffset;

    public bool IsCurrentEnvironmentLive() => m_currentEnviroment == ServerEnviromentID.LIVE;

    /// <summary>Writes the cache file: at once, or with its compression and disk write on a worker.</summary>
    public void WriteOutCache(bool threaded = false) => m_serverCache.WriteOutSerializeCache(threaded);

    /// <summary>On pause the cache is written and one queue tick runs, so what is queued leaves before the app may be ended.</summary>
    public void DoOnApplicationPause(bool pause)
    {
        if (!pause)
            return;
        WriteOutCache();
        CheckQueue();
    }

    public void DoOnApplicationQuit()
    {
    }

    private void NewInstall()
    {
        // The seed of the install id is drawn from the system's secure generator: the id names the install
        // to the backend for good, so it must not be guessable from the clock or a seeded game generator.
        var seed = System.Security.Cryptography.RandomNumberGenerator.GetInt32(0, 100_000_001);
        m_authDetails.initAuthInstallId(seed);
        AssignAuthGameEditionIDFromCoreConfig();
        m_authDetails.SaveToPlayerPreferences();
        m_isNewInstallation = true;
    }

    private void AssignAuthGameEditionIDFromCoreConfig() => m_authDetails.authGameEditionId = DEFAULT_GAME_EDITION_ID;

    private void SetURLForEnviroment() => m_baseURI = ServerEnvironments.GetURL(m_currentEnviroment);

    public const string KEY_INSTALLED_ON_VERSION = "installed_on_version_key";

    /// <summary>
    /// Loads the cache, or, at the first start of a new application version, rebuilds it from the packaged
    /// cache (keeping the player's bank and base inventory, or patching it with the packaged diffs while the
    /// backend has frozen the client) and records the version.
    /// </summary>
    private void InitialiseCache()
    {
        var stored = m_authDetails.authGameEditionVersion;
        var running = ZVCore.Utils.Application.GetApplicationVersion();
        if (stored.Length > 0 && stored == running)
        {
            m_serverCache.LoadCache();
            return;
        }

        var newInstallation = stored.Length == 0;
        if (newInstallation)
            PlayerPrefs.SetString(KEY_INSTALLED_ON_VERSION, running);
        else if (!PlayerPrefs.HasKey(KEY_INSTALLED_ON_VERSION))
            PlayerPrefs.SetString(KEY_INSTALLED_ON_VERSION, stored);
        var diffs = !newInstallation && m_authDetails.freezeRequests ? ServerCache.CollectDiffs(stored) : [];

        m_isNewVersion = true;
        m_serverCache.CleanAndLoadCache(m_objectTypesToKeepInCache, diffs);
        if (m_delegate?.OverwriteGameIdOnUpdate() == true)
            m_authDetails.authGameEditionId = GAME_ID;
        m_authDetails.authGameEditionVersion = running;
        m_authDetails.SaveToPlayerPreferences();
    }
}
