/*
 * Checks how DesktopLocale turns a language tag into a SystemLanguage, and how it takes its tag
 * and country from the current UI culture.
 */
using System.Globalization;
using Platform.Device;

namespace Platform.Tests.Device;

public sealed class DesktopLocaleTests
{
    /// <summary>
    /// A script in the tag outranks the region: zh-HK is traditional, but zh-Hans-HK is simplified.
    /// An underscore separates as well as a hyphen does.
    /// </summary>
    [Theory]
    [InlineData("en-GB", SystemLanguage.English)]
    [InlineData("pt_BR", SystemLanguage.Portuguese)]
    [InlineData("zh-Hant-TW", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hans-HK", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-CN", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    [InlineData("nb-NO", SystemLanguage.Norwegian)]
    [InlineData("sr-Latn-RS", SystemLanguage.SerboCroatian)]
    [InlineData("xx-YY", SystemLanguage.Unknown)]
    [InlineData("", SystemLanguage.Unknown)]
    public void The_system_language_follows_the_language_part_of_the_tag(string tag, SystemLanguage expected)
        => Assert.Equal(expected, DesktopLocale.FromLanguageTag(tag));

    [Theory]
    [InlineData("en-GB", "en-GB", "GB")]
    [InlineData("fr", "fr", "")]
    [InlineData("", "", "")]
    public void Language_and_country_come_from_the_user_interface_culture(string culture, string tag, string country)
    {
        // The UI culture outlives the test on its thread, so it is put back even when an assertion
        // fails.
        var saved = CultureInfo.CurrentUICulture;
        try
        {
            CultureInfo.CurrentUICulture = culture.Length == 0 ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(culture);
            // Created and read while the culture is switched, so the test holds whichever moment
            // the culture is looked up.
            var locale = new DesktopLocale();

            Assert.Equal(tag, locale.LanguageTag);
            Assert.Equal(country, locale.CountryCode);
        }
        finally
        {
            CultureInfo.CurrentUICulture = saved;
        }
    }
}
