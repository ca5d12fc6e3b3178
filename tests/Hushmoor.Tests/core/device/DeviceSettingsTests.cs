/*
 * Pins how device language, region, keyboards and storage permission are read, both from the
 * Android plug-in and from the plain base settings. Most tests script the plug-in's answers on a
 * bridge, create an AndroidDeviceSettings and compare what it returns, or look at the calls the
 * bridge recorded. Country codes come back through a static event rather than a return value, so a
 * listener has to be added before the request. The plain DeviceSettings test shows the fallbacks
 * used without a plug-in.
 */
using Platform;
using Platform.Device;
using ZVCore.Utils;

namespace Hushmoor.Tests.Core.Device;

public sealed class DeviceSettingsTests
{
    private const string Location = "com.mantleplugs.devicesettings.DeviceLocation";

    /// <summary>
    /// Tags keep their first two parts, joined by an underscore, so sr-Latn-RS loses its region.
    /// Chinese is reduced to a script instead: zh-CN and bare zh both become zh_Hans. Empty or null
    /// text falls back to en_GB.
    /// </summary>
    [Theory]
    [InlineData("zh-Hant-TW", "zh_Hant")]
    [InlineData("zh-CN", "zh_Hans")]
    [InlineData("zh", "zh_Hans")]
    [InlineData("en-GB", "en_GB")]
    [InlineData("fr", "fr")]
    [InlineData("sr-Latn-RS", "sr_Latn")]
    [InlineData("", "en_GB")]
    [InlineData(null, "en_GB")]
    public void The_device_language_maps_to_the_sdk_code(string? deviceText, string expected)
    {
        using var w = CoreTestWorld.Create(configure: o => o with { NativeBridge = new ScriptedNativeBridge().Answer(Location, "GetLanguageCode", deviceText) });

        Assert.Equal(expected, new AndroidDeviceSettings().GetLanguageCode());
    }

    /// <summary>
    /// Languages without a mapping, such as Hindi, fall back to en_GB. So does the unspecific
    /// Chinese value, unlike the bare zh tag above, which becomes zh_Hans. Portuguese takes the
    /// Brazilian code.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "en_GB")]
    [InlineData(SystemLanguage.Portuguese, "pt_BR")]
    [InlineData(SystemLanguage.ChineseSimplified, "zh_Hans")]
    [InlineData(SystemLanguage.ChineseTraditional, "zh_Hant")]
    [InlineData(SystemLanguage.Chinese, "en_GB")]
    [InlineData(SystemLanguage.Japanese, "ja")]
    [InlineData(SystemLanguage.Hindi, "en_GB")]
    [InlineData(SystemLanguage.Unknown, "en_GB")]
    public void The_system_language_maps_to_the_sdk_code(SystemLanguage language, string expected)
        => Assert.Equal(expected, DeviceSettings.GetLanguageCodeFromSystemLanguage(language));

    [Fact]
    public void Region_product_locale_and_storage_permission_come_from_the_device_location_plugin()
    {
        var bridge = new ScriptedNativeBridge()
            .Answer(Location, "GetCountry", "BR")
            .Answer(Location, "CheckWriteExternalPermission", true);
        using var w = CoreTestWorld.Create(configure: o => o with { NativeBridge = bridge });
        var countries = new List<string>();
        DeviceSettings.RecievedCountryCode += countries.Add;
        var settings = new AndroidDeviceSettings();

        Assert.Equal("BR", settings.GetRegion());
        settings.RequestProductLocale("any.product");
        Assert.True(settings.HasStoragePermission());
        settings.RequestStoragePermision("Title", "Body", "Okay");

        // The event was raised inside RequestProductLocale, as no step was run, and it carries the
        // scripted GetCountry answer.
        Assert.Equal(["BR"], countries);
        var request = Assert.Single(bridge.Calls, c => c.Method == "RequestWriteExternalStoragePermission");
        // The three texts must reach the plug-in unchanged and in this order, since they are
        // passed by position.
        Assert.Equal(["Title", "Body", "Okay"], request.Args);
    }

    [Fact]
    public void Keyboards_are_read_once_with_unknown_and_empty_languages_left_out()
    {
        // Five entries yield three keyboards: the empty one and the unknown qx-Nowhere are
        // dropped, and the rest keep their order.
        string?[] languages = ["en_GB", "", "fr", "qx-Nowhere", "de-DE"];
        var bridge = new ScriptedNativeBridge()
            .Answer(Location, "GetNumKeyboards", languages.Length)
            .Answer(Location, "GetKeyboardLanguage", args => languages[(int)args[0]!]);
        using var w = CoreTestWorld.Create(configure: o => o with { NativeBridge = bridge });
        var settings = new AndroidDeviceSettings();

        var keyboards = settings.GetKeyboards();
        var again = settings.GetKeyboards();

        // The underscore in en_GB comes back as a hyphen, the form .NET culture names use.
        Assert.Equal(["en-GB", "fr", "de-DE"], keyboards.Select(k => k.languageID));
        // Names are given in the keyboard's own language and without the region, so de-DE reads
        // Deutsch.
        Assert.Equal(["English", "français", "Deutsch"], keyboards.Select(k => k.languageDisplayName));
        // The same list instance is returned, so a caller that changed it would change it for
        // later callers too.
        Assert.Same(keyboards, again);
        Assert.Equal(1, bridge.CountCalls(Location, "GetNumKeyboards"));
    }

    [Fact]
    public void The_plain_device_settings_give_the_safe_defaults()
    {
        using var w = CoreTestWorld.Create();
        var countries = new List<string>();
        DeviceSettings.RecievedCountryCode += countries.Add;
        var settings = new DeviceSettings();

        settings.RequestProductLocale("any.product");

        Assert.Equal("en_GB", settings.GetLanguageCode());
        // The region is empty even though the product locale request reports GB; the two fallbacks
        // are separate.
        Assert.Equal("", settings.GetRegion());
        Assert.False(settings.HasStoragePermission());
        var keyboard = Assert.Single(settings.GetKeyboards());
        // The fallback keyboard's id has an underscore, unlike the hyphenated ids of the Android
        // settings.
        Assert.Equal(("en_GB", "English"), (keyboard.languageID, keyboard.languageDisplayName));
        Assert.Equal(["GB"], countries);
    }
}
