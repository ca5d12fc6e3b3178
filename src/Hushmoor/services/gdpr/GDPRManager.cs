using System.Collections;
using System.Globalization;
using System.Text.RegularExpressions;
using Platform;
using Platform.Routines;
using ZVCore;
using ZVCore.Events;
using ZVCore.Interface;
using ZVCore.SaveData;
using ZVCore.UI;
using ZVCore.Utils;
using ZVGameSettings;
using ZVServer;

namespace ZVGDPR;

/// <summary>
/// Decides whether the user may be tracked. Inside the EU (as the settings define it) that takes the
/// device's advertising id not being zeroed out and the user's agreement in the consent pop-up, which it
/// shows when due. Both answers are kept with their times and kept in step with the backend's consent
/// record; every change of the outcome is announced on <see cref="GDPREvents"/>.
/// </summary>
public sealed partial class GDPRManager
{
    /// <summary>The start-up scene's consent texts and pop-up template.</summary>
    public interface IDelegate
    {
        GDPRData? GetGDPRData();

        GameObject? GetGDPRPopUpTemplate();
    }

    /// <summary>The sub-key of the device-level tracking consent among the saved answers, and its consent id on the backend.</summary>
    public const string DEVICE_CONSENT = "device_constent";

    /// <summary>Game time between an announcement and its delayed twin.</summary>
    public const float DELAYED_EVENT_SECONDS = 2f;

    private const int NOT_ANSWERED = -1;

    // A zeroed or empty advertising id means the device does not allow tracking.
    private static readonly Regex s_trackableId = new("[^0-]", RegexOptions.CultureInvariant);

    private IDelegate? m_delegate;
    private GDPRData? m_data;
    private GDPRServer? m_server;
    private GDPRConsentRecord? m_record;
    private bool m_popupShown;
    private bool m_trackingEnabled;
    private bool m_consentGiven;
    private bool m_euCountry;
    private bool m_hasGameSettings;
    private bool m_splashScreenFinished;
    private string m_anonymous_idfa = "";
    private DeviceSettingsManager? m_deviceSettingsManager;

    public void Initialise(IDelegate? gdprDelegate, DeviceSettingsManager? deviceSettingsManager)
    {
        m_delegate = gdprDelegate;
        m_deviceSettingsManager = deviceSettingsManager;
        m_server = new GDPRServer();
        GameSettingsEvents.GameSettingsUpdated += HandleGameSettingsUpdated;
        DeviceSettings.IDFAReceived += HandleIDFAReceived;
        CheckEUCountry();
        RequestAdvertisingIdentifier();
        if (m_delegate is not null)
        {
            SetGDPRData(m_delegate.GetGDPRData());
            CoreEvents.OnSplashScreenCompleted += OnSplashScreenFinished;
        }
    }

    /// <summary>False while the settings switch consent off; true without consent texts; else the saved answer.</summary>
    public bool HasGivenConsent()
    {
        if (Settings()?.gdpr is not { enabled: true })
            return false;
        if (m_data is null)
            return true;
        return Umbrella.Core?.GetBool(BucketGDPR.AGREED, false, Version()) ?? false;
    }

    public bool HasAnsweredGDPR()
        => m_data is not null && (Umbrella.Core?.GetInt(BucketGDPR.AGREED, NOT_ANSWERED, Version()) ?? NOT_ANSWERED) != NOT_ANSWERED;

    public bool DoesGDPRApply() => m_euCountry;

    public string GetAnonIDFA() => m_anonymous_idfa;

    public bool IsTrackingEnabled => m_trackingEnabled;

    public bool IsPopupShown => m_popupShown;

    /// <summary>Keeps the backend's record; once settings have arrived it is reconciled at once, else when they do.</summary>
    public void SetConsentRecord(GDPRConsentRecord? record)
    {
        m_record = record;
        if (m_hasGameSettings)
            UpdateRecord();
    }

    /// <summary>On resume the advertising id is asked again and the pop-up may show; nothing on pause.</summary>
    public void DoOnApplicationPause(bool pause)
    {
        if (pause || m_delegate is null)
            return;
        RequestAdvertisingIdentifier();
        CheckGdpr();
    }

    public void OnSplashScreenFinished(bool comingFromSplash)
    {
        m_splashScreenFinished = true;
        HandleLoadScreenClosedEvent();
    }

    /// <summary>The pop-up may show now, unless the settings delay it behind the tracking prompt (then it waits for a resume).</summary>
    public void HandleLoadScreenClosedEvent()
    {
        var idfa = Settings()?.idfaSettings;
        if (idfa is not { enabled: true, delayGDPRshow: true })
            CheckGdpr();
        CoreEvents.OnSplashScreenCompleted -= OnSplashScreenFinished;
    }

    public void HandleIDFAReceived(bool trackingEnabled) => RequestAdvertisingIdentifier();

    public void PopupClosed()
    {
        m_consentGiven = SavedAnswer();
        UpdateConsent();
    }

    /// <summary>A device without a region counts as in the EU; otherwise its upper-cased region must be one of the settings' countries.</summary>
    public void CheckEUCountry()
    {
        var region = Umbrella.Core?.DeviceGetRegion();
        if (string.IsNullOrEmpty(region))
        {
            m_euCountry = true;
            return;
        }
        var countries = Settings()?.gdpr?.euCountries ?? new ZVGameSettings.GDPR().euCountries ?? [];
        m_euCountry = Array.IndexOf(countries, region.ToUpperInvariant()) >= 0;
    }

    /// <summary>The advertising id's answer: it decides device tracking, which is saved with its time whenever it changes.</summary>
    public void GotAdvertisingIdentifier(string? advertisingId, bool trackingAllowed)
    {
        var id = advertisingId ?? "";
        m_trackingEnabled = s_trackableId.IsMatch(id);
        var now = TimeUtils.GetEpochTimeMills();
        m_anonymous_idfa = Encryption.CalculateMD5Hash(m_trackingEnabled ? id : now.ToString(CultureInfo.InvariantCulture));

        var core = Umbrella.Core;
        var saved = core?.GetInt(BucketGDPR.AGREED, NOT_ANSWERED, DEVICE_CONSENT) ?? NOT_ANSWERED;
        if (saved == NOT_ANSWERED || (saved == 1) != m_trackingEnabled)
        {
            core?.SetBool(BucketGDPR.AGREED, m_trackingEnabled, DEVICE_CONSENT);
            core?.SetLong(BucketGDPR.TIME_AGREED, now, DEVICE_CONSENT);
            core?.SaveBucketData();
        }
        UpdateConsent();
    }

    public void SetGDPRData(GDPRData? data)
    {
        m_data = data;
        if (m_data is not null)
            m_consentGiven = SavedAnswer();
        UpdateConsent();
    }

    /// <summary>Announces whether the user may be tracked now, and again 2 s of game time later.</summary>
    public void UpdateConsent()
    {
        var canTrack = !m_euCountry || (m_trackingEnabled && m_consentGiven);
        GDPREvents.SendGDPRCanTrackEvent(canTrack);
        CoroutineHelper.LiveInstance?.Run(SendDelayedCanTrack(canTrack));
    }

    /// <summary>Shows the consent pop-up when it is due and the scene gives a template; tried again at the next resume otherwise.</summary>
    public void CheckGdpr()
    {
        if (!IsItTimeForGPDR() || m_delegate?.GetGDPRPopUpTemplate() is not { } template || m_data is null)
            return;
        var popup = PopUpBase.ShowPopup<PopUpGDPR>(template, PopupClosed);
        if (popup is null)
            return;
        popup.Configure(m_data);
        m_popupShown = true;
    }

    public bool IsItTimeForGPDR()
        => !m_popupShown
            && m_data is not null
            && Settings()?.gdpr is { enabled: true }
            && m_euCountry
            && HasMetBootAndSessionRequirements()
            && !HasAnsweredGDPR();

    public bool HasMetBootAndSessionRequirements()
    {
        var gdpr = Settings()?.gdpr;
        var stats = Umbrella.Core?.GetUseStats();
        var boots = stats?.GetNumberOfBoots() ?? 0;
        var sessions = stats?.GetNumberOfSessions() ?? 0;
        return boots >= (gdpr?.bootsRequired ?? 0) && sessions >= (gdpr?.sessionsRequired ?? 0) && m_splashScreenFinished;
    }

    /// <summary>Every new settings document re-sends the device consent, re-reads the EU rule and reconciles a kept record.</summary>
    public void HandleGameSettingsUpdated()
    {
        m_server?.UpdateGDPRAgreed(DEVICE_CONSENT, m_trackingEnabled, SavedTime(DEVICE_CONSENT));
        CheckEUCountry();
        m_hasGameSettings = true;
        if (m_record is not null)
            UpdateRecord();
    }

    private static GameSettings? Settings() => Umbrella.GameSettings?.GetGameSettings();

    private string Version() => m_data?.version ?? "";

    private bool SavedAnswer() => Umbrella.Core?.GetBool(BucketGDPR.AGREED, false, Version()) ?? false;

    private static long SavedTime(string consentId) => Umbrella.Core?.GetLong(BucketGDPR.TIME_AGREED, 0, consentId) ?? 0;

    private void RequestAdvertisingIdentifier()
    {
        if (EngineObject.Alive(m_deviceSettingsManager))
            m_deviceSettingsManager.Settings.RunAdvertisingIdPlugin(GotAdvertisingIdentifier);
    }

    private static IEnumerator SendDelayedCanTrack(bool canTrack)
    {
        // Game time: a stopped game holds the twin back.
        yield return new WaitForSeconds(DELAYED_EVENT_SECONDS);
        GDPREvents.SendDelayedGDPRCanTrackEvent(canTrack);
    }
}
