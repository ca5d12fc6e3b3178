using Platform;
using ZVCore;
using ZVCore.Utils;
using ZVGameSettings;

namespace ZVAnalytics;

/// <summary>
/// Starts the location-data SDK once, after the first settings update, where the settings allow it: in a
/// country they list, with their switch on, and with the SDK's key configured. Only the first update of
/// a run counts; settings that arrive later start nothing until the next run.
/// </summary>
public sealed class HuqManager
{
    public HuqManager() => GameSettingsEvents.GameSettingsUpdated += HandleGameSettingsUpdated;

    private void HandleGameSettingsUpdated()
    {
        GameSettingsEvents.GameSettingsUpdated -= HandleGameSettingsUpdated;
        var settings = Umbrella.GameSettings?.GetGameSettings()?.huqSettings;
        if (settings?.huqCountries is not { Length: > 0 } countries)
            return;
        var region = Umbrella.Core?.DeviceGetRegion();
        if (string.IsNullOrEmpty(region) || !countries.Contains(region.ToUpperInvariant()) || !settings.initialiseHuqSDK)
            return;
        // The key is a local configuration value: it is handed to the SDK and never written anywhere.
        var key = SdkKeys.LocationSdkKey;
        if (key.Length == 0)
        {
            Debug.Log("The location-data SDK was not started: no key is configured.");
            return;
        }
        if (!Guid.TryParseExact(key, "D", out _))
        {
            Debug.LogWarning("The location-data SDK was not started: its configured key is not of the expected form.");
            return;
        }
        _ = new ZVHuqNativeWrapper(key);
    }
}
