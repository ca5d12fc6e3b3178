using System.Globalization;
using Platform.Device;

namespace ZVCore.Utils;

/// <summary>The device settings of a phone: answers come from the device-location plug-in through the native bridge.</summary>
public class AndroidDeviceSettings : DeviceSettings
{
    public const string CHINESE = "zh";
    public const string TRADITIONAL = "Hant";
    public const string TRADITIONAL_CHINESE = "zh_Hant";
    public const string SIMPLIFIED_CHINESE = "zh_Hans";

    private const string DEVICE_LOCATION_CLASS = "com.mantleplugs.devicesettings.DeviceLocation";
    private const string ADVERTISING_ID_CLASS = "com.mantleplugs.advertisingid.AdvertisingIdClientInfo";

    private NativeClass? m_androidLocationCls;

    private NativeClass LocationClass => m_androidLocationCls ??= new NativeClass(DEVICE_LOCATION_CLASS);

    public override List<InstalledKeyboard> GetKeyboards()
    {
        if (m_keyboards is not null)
            return m_keyboards;
        m_keyboards = [];
        var count = LocationClass.CallStatic<int>("GetNumKeyboards");
        for (var i = 0; i < count; i++)
        {
            var tag = (LocationClass.CallStatic<string>("GetKeyboardLanguage", i) ?? "").Replace('_', '-');
            if (tag.Length == 0)
                continue;
            var keyboard = KeyboardFor(tag);
            if (keyboard is not null)
                m_keyboards.Add(keyboard);
        }
        return m_keyboards;
    }

    public override bool RunAdvertisingIdPlugin(Action<string, bool> callback)
    {
        if (base.RunAdvertisingIdPlugin(callback))
            return true;
        // The plug-in answers later with the "_OnAdvertisingIDReceived" message.
        var plugin = new NativeClass(ADVERTISING_ID_CLASS).CallStatic<NativeObject>("getInstance");
        var activity = NativeBridge.CurrentActivity;
        NativeBridge.RunOnUiThread(() => plugin?.Call("methodName", activity));
        return false;
    }

    /// <summary>The device language as the SDK names it: "zh_Hant" or "zh_Hans" for Chinese, else language or language_region.</summary>
    public override string GetLanguageCode() => LanguageCodeFromTag(LocationClass.CallStatic<string>("GetLanguageCode"));

    public override void RequestProductLocale(string productId) => SendRecievedCountryCodeEvent(GetRegion());

    public override void RequestStoragePermision(string title, string body, string okay)
        => LocationClass.CallStatic("RequestWriteExternalStoragePermission", title, body, okay);

    public override bool HasStoragePermission() => LocationClass.CallStatic<bool>("CheckWriteExternalPermission");

    public override string GetRegion() => LocationClass.CallStatic<string>("GetCountry") ?? "";

    /// <summary>
    /// Maps the plug-in's language text to the SDK's code. A device that names no language gets the
    /// SDK's default, "en_GB", the same answer a device without the plug-in gives.
    /// </summary>
    public static string LanguageCodeFromTag(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return DEFAULT_LANGUAGE_CODE;
        if (text.Contains(CHINESE, StringComparison.Ordinal))
            return text.Contains(TRADITIONAL, StringComparison.Ordinal) ? TRADITIONAL_CHINESE : SIMPLIFIED_CHINESE;
        var parts = text.Split('-');
        return parts.Length == 1 ? parts[0] : parts[0] + "_" + parts[1];
    }

    // A tag that names no culture known to the device is left out.
    private static InstalledKeyboard? KeyboardFor(string tag)
    {
        try
        {
            var culture = CultureInfo.GetCultureInfo(tag, predefinedOnly: true);
            var named = culture.IsNeutralCulture ? culture : culture.Parent;
            return new InstalledKeyboard(tag, named.NativeName);
        }
        catch (CultureNotFoundException)
        {
            return null;
        }
    }
}
