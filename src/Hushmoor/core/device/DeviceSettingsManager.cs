using Platform;

namespace ZVCore.Utils;

/// <summary>
/// Holds the device settings and receives the plug-ins' answers: it sits on the scene object named
/// "DeviceSettingsManager", which the plug-ins send their messages to by name.
/// </summary>
public sealed class DeviceSettingsManager : Behaviour
{
    public const string OBJECT_NAME = "DeviceSettingsManager";

    private readonly DeviceSettings m_settings = new AndroidDeviceSettings();

    public DeviceSettings Settings => m_settings;

    /// <summary>Message from the plug-in: the store locale's country.</summary>
    public void _OnProductLocaleFetched(string countryCode) => DeviceSettings.SendRecievedCountryCodeEvent(countryCode);

    /// <summary>Message from the plug-in: the tracking-permission status.</summary>
    public void _OnIDFAReceived(string status) => m_settings.HandleIDFAResponseReceived(status);

    /// <summary>Message from the plug-in: "id~flag". Anything else changes nothing and answers no one.</summary>
    public void _OnAdvertisingIDReceived(string advertisingInfo)
    {
        if (DeviceSettings.TryParseAdvertisingInfo(advertisingInfo, out var advertisingId, out var isTrackingAllowed))
            m_settings.SetAdvertisingInfo(advertisingId, isTrackingAllowed);
    }
}
