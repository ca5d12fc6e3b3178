using System.Text;
using Hushmoor.Tests.Core.Data;
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Assets;
using Platform.Attribution;
using Platform.Device;
using Platform.Prefs;
using ZVAttribution;
using ZVCore.SaveData;
using ZVCore.Utils;
using ZVGameSettings;
using ZVGDPR;

namespace Hushmoor.Tests.Services.Attribution;

/// <summary>
/// The game started on an install whose earlier boots, consent answer and attribution flag are seeded into its
/// preferences, with a developer key packaged (or not) and the settings changed as the test asks.
/// </summary>
internal static class AttributionBoot
{
    /// <summary>A developer key of the shape the SDK takes: 22 letters and digits.</summary>
    public const string DEV_KEY = "Hm7Qx2Lp9Rt4Vw8Zb3Nc5K";

    public const string EU_REGION = "DE";
    public const string OTHER_REGION = "US";

    private const string LOCATION_PLUGIN = "com.mantleplugs.devicesettings.DeviceLocation";

    /// <summary>What the install went through before this boot.</summary>
    public sealed record Install(int PriorBoots = 0, bool Migrated = false, int InstalledHoursAgo = 0, bool? ConsentAnswer = null);

    public static StartUpWorld Boot(
        Install? install = null,
        string region = OTHER_REGION,
        string? devKey = DEV_KEY,
        Action<GameSettings>? settings = null,
        AttributionScript? script = null,
        Action? beforeStartUp = null,
        bool offline = true)
    {
        var prefs = new MemoryPreferences();
        Seed(prefs, install ?? new Install());
        return StartUpWorld.Boot(
            prefs,
            offline,
            nativeBridge: new ScriptedNativeBridge().Answer(LOCATION_PLUGIN, "GetCountry", region),
            beforeStartUp: () =>
            {
                var resources = World.Current.Resources;
                if (devKey is not null)
                    resources.RegisterAsset(SdkKeys.PATH, new TextAsset("SdkKeys", Encoding.UTF8.GetBytes($$"""{"attributionDevKey":"{{devKey}}","locationSdkKey":""}""")));
                if (settings is not null)
                {
                    var document = GameSettings.LoadDefault()!;
                    settings(document);
                    resources.RegisterAsset(GameSettings.DEFAULT_SETTINGS_PATH, new GameSettingsScriptable { gameSettings = document });
                }
                if (script is not null)
                    Sdk.Script = script;
                beforeStartUp?.Invoke();
            });
    }

    /// <summary>The current world's simulated attribution SDK.</summary>
    public static SimulatedAttributionSdk Sdk => (SimulatedAttributionSdk)World.Current.Device.Attribution;

    /// <summary>A settings section of the attribution SDK with the custom events given switched on.</summary>
    public static Action<GameSettings> EventsOn(params string[] eventNames) => document =>
        document.appsFlyerAttributionSettings = new GameSettings.AppsFlyerAttributionSettings
        {
            systemDisableAfterHours = AppsFlyerProvider.DISABLE_AFTER_HOURS_DEFAULT,
            customEventSettings = eventNames.Select(name => new CustomEventSettings { eventName = name, enabled = true }).ToArray(),
        };

    // The boots before this one, written the way the game itself keeps them.
    private static void Seed(IPreferencesStore prefs, Install install)
    {
        using var launch = SaveDataFixture.Launch(prefs);
        var save = SaveDataFixture.StartSaveData();
        save.SetInt(BucketUseStats.BOOT_COUNT, install.PriorBoots);
        if (install.PriorBoots > 0)
            save.SetLong(BucketUseStats.INSTALL_TIME, launch.Clock.EpochMilliseconds - install.InstalledHoursAgo * 3_600_000L);
        if (install.Migrated)
            save.SetBool(BucketAttribution.MIGRATED_TO_APPSFLYER_KEY, true);
        if (install.ConsentAnswer is { } answer)
            save.SetBool(BucketGDPR.AGREED, answer, GDPRData.DEFAULT_VERSION);
        save.Save();
    }
}
