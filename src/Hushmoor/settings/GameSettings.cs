using ZVCore.Utils;
using ZVServer;

namespace ZVGameSettings;

/// <summary>
/// Root of the remote settings tree, served under the object type "game" and the id "settings". Most
/// sections start absent, so every reader tolerates a missing one; <see cref="gdpr"/> and
/// <see cref="ratingsSettings"/> always exist.
/// </summary>
public partial class GameSettings : ServerObjectDocument
{
    /// <summary>The only game whose settings documents may replace a cached one.</summary>
    private const string GAME_ID = "hushmoor";

    /// <summary>The packaged default document, a JSON asset under Resources.</summary>
    public const string DEFAULT_SETTINGS_PATH = "Configs/DefaultGameSettings";

    public GameplaySettings? gameplaySettings;
    public HushmoorSettings? hushmoorSettings;
    public string? gameID;
    public string? abGroup = "default";
    public AdPlacementProviderWaterfall? adPlacementProviderWaterfall;
    public AdSettings? adSettings;
    public AnalyticsSamplingSettings? analitycsSamplingSettings;
    public CrossPromotionSettings? crossPromotionSettings;
    public FirehoseSettings? firehoseSettings;
    public ForceConnectionSettings? forceConnectionSettings;
    public GDPR gdpr = new();
    public ZVIDFASettings? idfaSettings;
    public HaldenSettings? haldenSettings;
    public Links? links;
    public MutationHistorySettings? mutationHistorySettings;
    public PushNotificationInfo[]? pushNotificationInfos;
    public PushNotificationSettings? pushNotificationSettings;
    public RatingsSettings ratingsSettings = new();
    public WebImageSettings? webImageSettings;
    public TenjinAttributionSettings? tenjinAttributionSettings;
    public AppsFlyerAttributionSettings? appsFlyerAttributionSettings;
    public XPromoSettings? xPromoSettings;
    public LoadGameSettings? loadGameSettings;
    public AdSettingsIronSource? adSettingsIronSource;
    public HuqSettings? huqSettings;

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("adPlacementProviderWaterfall", nameof(adPlacementProviderWaterfall), false);
        AddMapping("adSettings", nameof(adSettings), false);
        AddMapping("abGroup", nameof(abGroup), false);
        AddMapping("analyticsSampling", nameof(analitycsSamplingSettings), false);
        AddMapping("crossPromotionGlobalSettings", nameof(crossPromotionSettings), false);
        AddMapping("firehoseSettings", nameof(firehoseSettings), false);
        AddMapping("forceConnectionSettings", nameof(forceConnectionSettings), false);
        AddMapping("gdpr", nameof(gdpr), false);
        AddMapping("gameID", nameof(gameID), false);
        AddMapping("idfaSettings", nameof(idfaSettings), false);
        AddMapping("haldenSettings", nameof(haldenSettings), false);
        AddMapping("links", nameof(links), false);
        AddMapping("mutationHistorySettings", nameof(mutationHistorySettings), false);
        AddMapping("pushNotificationInfos", nameof(pushNotificationInfos), false);
        AddMapping("pushNotificationSettings", nameof(pushNotificationSettings), false);
        AddMapping("ratingsSettings", nameof(ratingsSettings), false);
        AddMapping("webImageSettings", nameof(webImageSettings), false);
        AddMapping("tenjinAttributionSettings", nameof(tenjinAttributionSettings), false);
        AddMapping("appsFlyerAttributionSettings", nameof(appsFlyerAttributionSettings), false);
        AddMapping("xPromoSettings", nameof(xPromoSettings), false);
        AddMapping("loadGameSettings", nameof(loadGameSettings), false);
        AddMapping("adSettingsIronSource", nameof(adSettingsIronSource), false);
        AddMapping("huqSettings", nameof(huqSettings), false);
        ProjectAddMappings();
    }

    private void ProjectAddMappings()
    {
        AddMapping("gameplaySettings", nameof(gameplaySettings), false);
        AddMapping("hushmoorSettings", nameof(hushmoorSettings), false);
    }

    /// <summary>
    /// A settings document of another game (or without a game id) is never newer, so it can never
    /// replace a cached one; otherwise the document rule decides.
    /// </summary>
    public override bool IsNewer(ServerObjectBase? other)
        => string.Equals(gameID, GAME_ID, StringComparison.Ordinal) && base.IsNewer(other);

    public AdSettings? GetAdSettings() => adSettings;

    /// <summary>The global interstitial cool-down in milliseconds; 0 when the document has no ad settings.</summary>
    public long GetInterstitialGlobalCoolDown() => adSettings?.interstitialGlobalCoolDown ?? 0;

    /// <summary>
    /// The packaged default document: its JSON parsed by the settings rules on top of the constructor
    /// defaults. Null when the asset is missing or unreadable, so the caller falls back to the defaults.
    /// </summary>
    public static GameSettings? LoadDefault()
    {
        var text = Platform.Assets.Resources.LoadText(DEFAULT_SETTINGS_PATH);
        var settings = text is null ? null : FromJson(text);
        if (settings is null)
            Platform.Debug.LogWarning($"The default settings '{DEFAULT_SETTINGS_PATH}' are missing or unreadable; the built-in defaults apply.");
        return settings;
    }

    /// <summary>A settings document from JSON text; null when the text is no JSON object or does not parse.</summary>
    public static GameSettings? FromJson(string json)
    {
        if (JsonSerializer.JsonDecode(json) is not Dictionary<string, object?> table)
            return null;
        var settings = new GameSettings();
        try
        {
            settings.ParseResponse(table, populateNow: true);
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            // A text where a number belongs, or a number too large for its field.
            return null;
        }
        return settings;
    }
}
