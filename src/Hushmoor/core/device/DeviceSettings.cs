using Platform;

namespace ZVCore.Utils;

/// <summary>
/// The SDK's questions about the device (language, country, keyboards, storage permission, advertising
/// id) with safe answers for a device that has no plug-ins; <see cref="AndroidDeviceSettings"/> asks the
/// device's plug-ins instead.
/// </summary>
public class DeviceSettings
{
    protected const string DEFAULT_LANGUAGE_CODE = "en_GB";
    private const string ADVERTISING_INFO_SEPARATOR = "~";

    protected string m_advertisingId = "";
    protected bool m_isTrackingAllowed;

    // Languages the SDK's texts were made for; kept for reference, nothing reads it.
    protected static readonly List<string> s_supportedLanguages =
    [
        "en", "en-GB", "ja-JP", "it", "it-IT", "pt", "pt-BR", "ru-RU", "es", "es-ES", "fr", "fr-FR", "de", "de-DE",
        "ko-KR", "tr-TR", "ar", "zh-chs", "zh-cht", "zh-Hant", "nl", "an", "da", "pl", "sv",
    ];

    /// <summary>Callers waiting for the advertising id, each answered once.</summary>
    protected Action<string, bool>? advertisingIdCallback;

    protected List<InstalledKeyboard>? m_keyboards;

    static DeviceSettings() => StaticState.Register(ResetEvents);

    /// <summary>Country from the network; raised only through <see cref="SendRecievedCountryCodeNetworkEvent"/>.</summary>
    public static event Action<string>? RecievedCountryCodeNetwork;

    /// <summary>Country from the store locale.</summary>
    public static event Action<string>? RecievedCountryCode;

    /// <summary>The user's answer to the tracking-permission prompt.</summary>
    public static event Action<bool>? IDFAReceived;

    public virtual List<InstalledKeyboard> GetKeyboards()
        => m_keyboards ??= [new InstalledKeyboard("en_GB", "English")];

    /// <summary>
    /// Answers the callback at once (and true) when the advertising id is known; otherwise keeps it
    /// waiting for the answer (and false).
    /// </summary>
    public virtual bool RunAdvertisingIdPlugin(Action<string, bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        if (m_advertisingId.Length == 0)
        {
            advertisingIdCallback += callback;
            return false;
        }
        callback(m_advertisingId, m_isTrackingAllowed);
        return true;
    }

    public virtual string GetLanguageCode() => DEFAULT_LANGUAGE_CODE;

    public virtual void RequestProductLocale(string productId) => SendRecievedCountryCodeEvent("GB");

    public virtual void RequestCountryCodeFromNetwork() { }

    public virtual void RequestStoragePermision(string title, string body, string okay) { }

    public virtual void RequestIDFA() { }

    public virtual void SetAdvertiserTrackingEnabled(bool enabled) { }

    public virtual bool IsHardIDFAAvailable() => false;

    public virtual bool IsSoftIDFAAvailable() => false;

    public virtual bool HasStoragePermission() => false;

    public virtual float OSVersionNumberAsFloat() => 0f;

    public virtual string ShortOSVersionNumber() => "";

    public virtual string GetRegion() => "";

    public virtual void HandleIDFAResponseReceived(string status) { }

    /// <summary>Keeps the advertising id and tracking flag and answers every waiting callback once.</summary>
    public void SetAdvertisingInfo(string advertisingId, bool isTrackingAllowed)
    {
        m_advertisingId = advertisingId ?? "";
        m_isTrackingAllowed = isTrackingAllowed;
        var waiting = advertisingIdCallback;
        // Emptied before the calls, so a callback that asks again is answered at once and none runs twice.
        advertisingIdCallback = null;
        waiting?.Invoke(m_advertisingId, m_isTrackingAllowed);
    }

    /// <summary>Reads the plug-in's "id~flag" answer; false, with nothing changed, when it is not one.</summary>
    internal static bool TryParseAdvertisingInfo(string? text, out string advertisingId, out bool isTrackingAllowed)
    {
        advertisingId = "";
        isTrackingAllowed = false;
        if (text is null)
            return false;
        var parts = text.Split(ADVERTISING_INFO_SEPARATOR);
        if (parts.Length < 2 || !bool.TryParse(parts[1], out isTrackingAllowed))
            return false;
        advertisingId = parts[0];
        return true;
    }

    public static void SendRecievedCountryCodeEvent(string countryCode) => RecievedCountryCode?.Invoke(countryCode);

    public static void SendRecievedCountryCodeNetworkEvent(string countryCode) => RecievedCountryCodeNetwork?.Invoke(countryCode);

    public static void SendIDFAReceivedEvent(bool trackingEnabled) => IDFAReceived?.Invoke(trackingEnabled);

    /// <summary>The SDK's language code for the engine's system language; English and every language without texts give "en_GB".</summary>
    public static string GetLanguageCodeFromSystemLanguage(Platform.Device.SystemLanguage language) => language switch
    {
        Platform.Device.SystemLanguage.Arabic => "ar",
        Platform.Device.SystemLanguage.Danish => "da",
        Platform.Device.SystemLanguage.Dutch => "nl",
        Platform.Device.SystemLanguage.French => "fr",
        Platform.Device.SystemLanguage.German => "de",
        Platform.Device.SystemLanguage.Italian => "it",
        Platform.Device.SystemLanguage.Japanese => "ja",
        Platform.Device.SystemLanguage.Korean => "ko",
        Platform.Device.SystemLanguage.Polish => "pl",
        Platform.Device.SystemLanguage.Portuguese => "pt_BR",
        Platform.Device.SystemLanguage.Russian => "ru",
        Platform.Device.SystemLanguage.Spanish => "es",
        Platform.Device.SystemLanguage.Swedish => "sv",
        Platform.Device.SystemLanguage.Turkish => "tr",
        Platform.Device.SystemLanguage.ChineseSimplified => "zh_Hans",
        Platform.Device.SystemLanguage.ChineseTraditional => "zh_Hant",
        _ => DEFAULT_LANGUAGE_CODE,
    };

    private static void ResetEvents()
    {
        RecievedCountryCodeNetwork = null;
        RecievedCountryCode = null;
        IDFAReceived = null;
    }

    /// <summary>A keyboard installed on the device: its language tag and the language's own name.</summary>
    public sealed class InstalledKeyboard(string languageID, string languageDisplayName)
    {
        public string languageID = languageID;
        public string languageDisplayName = languageDisplayName;
    }
}
