using Platform;
using Platform.Ads;
using Platform.Attribution;
using ZVAnalytics;
using ZVCore;
using ZVCore.SaveData;
using ZVCore.Utils;
using ZVGDPR;
using ZVServer;

namespace ZVAttribution;

/// <summary>
/// The attribution SDK's provider. It starts the SDK only for installs that had it from their first boot, within a
/// window of hours after the install, and only once consent is not needed or was given; it keeps the SDK's
/// customer user id current, sends the custom events once the SDK reported its start, and reports
/// cross-promotion clicks and impressions once it was started. A refusal stops an SDK that reported its start.
/// </summary>
public sealed class AppsFlyerProvider : ProviderBase
{
    public const int DISABLE_AFTER_HOURS_DEFAULT = 2500;
    public const long HOURS_TO_MILLIS_COEFF = 3600000;

    /// <summary>The developer key's length; it is letters and digits only.</summary>
    public const int DEV_KEY_LENGTH = 22;

    public const string VENDOR_ID_KEY = "vendorID";
    public const string APP_INSTALL_ID_KEY = "app_install_id";

    private readonly IAttributionSdk m_sdk;
    private readonly IMediationSdk m_mediation;

    // The SDK names this app by its package here, so no app id is handed to it.
    private readonly string m_appID = "";

    private AppsFlyerEventsManager? m_appsFlyerEventsManager;
    private AppsFlyerCrossPromoManager? m_appsFlyerCrossPromoManager;
    private bool m_userDeclined;
    private bool m_appsFlyerStarted;
    private bool m_appsFlyerStartCallbackCalled;

    /// <summary>A provider over the current world's attribution and mediation SDKs.</summary>
    public AppsFlyerProvider() : this(Attribution.Sdk, Mediation.Sdk)
    {
    }

    public AppsFlyerProvider(IAttributionSdk sdk, IMediationSdk mediation)
    {
        m_sdk = sdk;
        m_mediation = mediation;
    }

    public override void Initialise()
    {
        // The install's rules first: they mark an install that had attribution from its first boot, so a
        // later build that carries a key still tracks it.
        if (!ShouldInitialise())
            return;
        var devKey = SdkKeys.AttributionDevKey;
        if (!IsDevKey(devKey))
        {
            // Only that it was not started: the key, whatever it holds, is never written anywhere.
            Debug.Log(devKey.Length == 0
                ? "The attribution SDK was not started: no developer key is configured."
                : "The attribution SDK was not started: the configured developer key is not 22 letters and digits.");
            return;
        }

        SetCustomerUserID();
        AppsFlyerEventsListener.OnAppsFlyerStartedEvent += OnAppsFlyerStarted;
        AppsFlyerEventsListener.OnConversionDataSuccessEvent += OnConversionDataSuccess;
        AppsFlyerEventsListener.OnConversionDataFailEvent += OnConversionDataFail;
        AppsFlyerEventsListener.OnAppOpenAttributionSuccessEvent += OnAppOpenAttribution;
        AppsFlyerEventsListener.OnAppOpenAttributionFailEvent += OnAppOpenAttributionFailure;
        AppsFlyerEventsListener.Initialise(m_sdk);
        m_sdk.Init(devKey, m_appID, AppsFlyerEventsListener.Instance?.GameObject);

        CheckGDPRState(false);
        GDPREvents.GDPRCanTrackEvent += CheckGDPRState;
        ServerEvents.NewPlayer += OnPlayer;
        ServerEvents.GotPlayer += OnPlayer;
    }

    public override void SendLevelAchievedEvent(int level, float? score = null) => m_appsFlyerEventsManager?.SendLevelAchievedEvent(level, score);

    public override void AttributeCrossPromoClick(CrossPromoAttributionInfo? info, Action<bool, string?>? clickAttributionCallback)
    {
        if (m_appsFlyerCrossPromoManager is null)
            clickAttributionCallback?.Invoke(false, null);
        else
            m_appsFlyerCrossPromoManager.AttributeClick(info, clickAttributionCallback);
    }

    public override void AttributeCrossPromoImpression(CrossPromoAttributionInfo? info) => m_appsFlyerCrossPromoManager?.AttributeImpression(info);

    /// <summary>
    /// Whether this run may use the SDK: never for a player who booted before attribution came (more than one boot
    /// and never migrated); otherwise the install is marked as migrated, and the SDK is used while the install is
    /// younger than the settings' window (2500 hours without the settings' section, none when the section has no hours).
    /// </summary>
    public bool ShouldInitialise()
    {
        var core = Umbrella.Core;
        var boots = core?.GetUseStats()?.GetNumberOfBoots() ?? 0;
        var migrated = core?.GetBool(BucketAttribution.MIGRATED_TO_APPSFLYER_KEY, false) ?? false;
        var section = Zorvan.GetGameSettings()?.appsFlyerAttributionSettings;
        var windowMs = (section is null ? DISABLE_AFTER_HOURS_DEFAULT : section.systemDisableAfterHours) * HOURS_TO_MILLIS_COEFF;

        if (boots > 1 && !migrated)
            return false;
        core?.SetBool(BucketAttribution.MIGRATED_TO_APPSFLYER_KEY, true);
        var installTime = core?.GetUseStats()?.GetInstallTime() ?? 0;
        return TimeUtils.GetEpochTimeMills() - installTime < windowMs;
    }

    /// <summary>The customer user id: the vendor id and the backend's install id, as pretty-printed JSON.</summary>
    public void SetCustomerUserID()
    {
        var ids = new Dictionary<string, object?>
        {
            [VENDOR_ID_KEY] = VendorID.get() ?? "",
            [APP_INSTALL_ID_KEY] = Umbrella.Server?.GetInstallID() ?? "",
        };
        m_sdk.SetCustomerUserId(JsonSerializer.JsonEncode(ids, true) ?? "{}");
    }

    /// <summary>
    /// Starts the SDK when consent does not apply or was given. A user who refused is marked as declined, which
    /// stops an SDK that reported its start. A user in the consent region who has not answered yet is not
    /// tracked: the SDK waits for the announcement that follows the answer.
    /// </summary>
    private void CheckGDPRState(bool canTrack)
    {
        var gdpr = Umbrella.GDPR;
        // Without a consent manager nobody has answered yet: nothing is tracked until one announces.
        if (gdpr is null)
            return;
        if (!gdpr.DoesGDPRApply() || gdpr.HasGivenConsent())
        {
            // A refusal taken back by a later yes no longer stops the SDK once it reports.
            m_userDeclined = false;
            StartAppsFlyer();
        }
        else if (gdpr.HasAnsweredGDPR())
        {
            m_userDeclined = true;
            CheckUserDeclined();
        }
    }

    private void StartAppsFlyer()
    {
        if (m_appsFlyerStarted)
            return;
        m_sdk.Start();
        m_appsFlyerStarted = true;
        Umbrella.Analytics?.AddEvent(new AppsFlyerStartCalledSchema());
        m_appsFlyerCrossPromoManager = new AppsFlyerCrossPromoManager(m_sdk);
    }

    private void CheckUserDeclined()
    {
        if (m_userDeclined && m_appsFlyerStartCallbackCalled)
            m_sdk.Stop(true);
    }

    private void OnAppsFlyerStarted(object? sender, AttributionRequestResponse response)
    {
        m_appsFlyerStartCallbackCalled = true;
        CheckUserDeclined();
        // The SDK may report more than once in a run; one events manager sends each event once.
        m_appsFlyerEventsManager ??= new AppsFlyerEventsManager(m_sdk, m_mediation);
    }

    private void OnPlayer(ServerObjectDocument? player) => SetCustomerUserID();

    private void OnConversionDataSuccess(string conversionData) => m_sdk.Log(nameof(OnConversionDataSuccess), conversionData);

    private void OnConversionDataFail(string error) => m_sdk.Log(nameof(OnConversionDataFail), error);

    private void OnAppOpenAttribution(string attributionData) => m_sdk.Log(nameof(OnAppOpenAttribution), attributionData);

    private void OnAppOpenAttributionFailure(string error) => m_sdk.Log(nameof(OnAppOpenAttributionFailure), error);

    private static bool IsDevKey(string key) => key.Length == DEV_KEY_LENGTH && key.All(char.IsAsciiLetterOrDigit);
}
