/*
 * Checks when the location-data SDK starts: the first settings update of a run decides, by the
 * switch, the country list and the key. Boot registers a key document before start-up, sets the
 * device's country and steps one frame; Update then replaces the settings section and raises the
 * update event. The outcome is read from the simulated SDK and from the log.
 */
using System.Text;
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Assets;
using Platform.Device;
using Platform.LocationData;
using ZVCore;
using ZVCore.Utils;
using ZVGameSettings;

namespace Hushmoor.Tests.Services.Analytics;

/// <summary>The location-data SDK, started by the real start-up's manager at the first settings update, or never in the run.</summary>
public sealed class HuqManagerTests
{
    private const string KEY = "0d6f4c1e-7a2b-4c3d-8e9f-0123456789ab";

    /// <summary>
    /// The first two rows start the SDK, and "gb" shows that letter case does not matter. Each
    /// later row spoils one input: the country, the switch or the key, where a text that is not
    /// empty can still be refused.
    /// </summary>
    [Theory]
    [InlineData("GB", true, KEY, true)]
    [InlineData("gb", true, KEY, true)]
    [InlineData("FR", true, KEY, false)]
    [InlineData("", true, KEY, false)]
    [InlineData("GB", false, KEY, false)]
    [InlineData("GB", true, "", false)]
    [InlineData("GB", true, "not-a-key", false)]
    public void The_first_settings_update_starts_the_sdk_only_in_a_listed_country_with_the_switch_on_and_a_key(
        string region, bool enabled, string key, bool started)
    {
        using var boot = Boot(key, region);

        Update(new HuqSettings { initialiseHuqSDK = enabled, huqCountries = ["US", "GB"] });

        var sdk = (SimulatedLocationDataSdk)LocationDataSdk.Current;
        if (started)
        {
            var start = Assert.Single(sdk.Starts);
            Assert.Equal((NativeBridge.CurrentActivity.ClassName, KEY), (start.ActivityClassName, start.ApiKey));
            // The start's text form must not show the key, since such a text could end up in a log
            // or a test report.
            Assert.DoesNotContain(KEY, start.ToString());
        }
        else
        {
            // Stricter than finding no starts: not even a recorder may have been created.
            Assert.Equal(0, sdk.RecordersCreated);
        }
        // The key is handed to the SDK and to nothing else.
        if (key.Length > 0)
            Assert.DoesNotContain(boot.Headless.Log.Lines, l => l.Message.Contains(key, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_key_the_sdk_is_not_started_and_that_is_logged()
    {
        using var boot = Boot("", "GB");

        Update(new HuqSettings { initialiseHuqSDK = true, huqCountries = ["GB"] });

        Assert.Contains(boot.Headless.Log.Lines, l => l.Message.Contains("location-data SDK was not started", StringComparison.Ordinal));
    }

    // Only the first update of a run counts: settings that allow the SDK later wait for the next run.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Settings_that_allow_the_sdk_only_after_the_first_update_start_nothing(bool firstHasSection)
    {
        using var boot = Boot(KEY, "GB");

        // A null section and a section with the switch off both use up the one deciding update, so
        // the second call comes too late.
        Update(firstHasSection ? new HuqSettings { initialiseHuqSDK = false, huqCountries = ["GB"] } : null);
        Update(new HuqSettings { initialiseHuqSDK = true, huqCountries = ["GB"] });

        Assert.Equal(0, ((SimulatedLocationDataSdk)LocationDataSdk.Current).RecordersCreated);
    }

    private static StartUpWorld Boot(string key, string region)
    {
        // The asset must be in place before start-up runs, hence the callback. The key is pasted
        // into the JSON without escaping, so a row's key must not hold quotes or backslashes.
        var boot = StartUpWorld.Boot(beforeStartUp: () => World.Current.Resources.RegisterAsset(
            SdkKeys.PATH, new TextAsset("SdkKeys", Encoding.UTF8.GetBytes($$"""{"locationSdkKey":"{{key}}"}"""))));
        ((ScriptedLocale)boot.World.Device.Locale).CountryCode = region;
        boot.Headless.Step();
        return boot;
    }

    private static void Update(HuqSettings? settings)
    {
        // The section is replaced before the event is raised, because the event carries no
        // settings and a listener has to read the current document.
        Umbrella.GameSettings!.GetGameSettings()!.huqSettings = settings;
        GameSettingsEvents.SendGameSettingsUpdatedEvent();
    }
}
