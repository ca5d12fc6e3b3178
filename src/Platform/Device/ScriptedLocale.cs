namespace Platform.Device;

/// <summary>A locale for tests: British English until the test sets another.</summary>
public sealed class ScriptedLocale : ILocaleService
{
    public string LanguageTag { get; set; } = "en-GB";

    public string CountryCode { get; set; } = "GB";

    public SystemLanguage SystemLanguage { get; set; } = SystemLanguage.English;
}
