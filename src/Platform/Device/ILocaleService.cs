namespace Platform.Device;

/// <summary>The device's language and country.</summary>
public interface ILocaleService
{
    /// <summary>The language tag with "-" between its parts ("en-GB", "zh-Hant-TW"); empty when the device names none.</summary>
    string LanguageTag { get; }

    /// <summary>The two-letter country code ("GB"); empty when the device names none.</summary>
    string CountryCode { get; }

    SystemLanguage SystemLanguage { get; }
}
