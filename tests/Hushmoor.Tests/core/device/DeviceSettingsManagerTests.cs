/*
 * Exercises the component that receives device answers as native messages and passes them on to
 * waiting callbacks or static events. A request for the advertising id returns false and keeps its
 * callback while the id is unknown; once a valid message has stored the id, later requests are
 * answered on the spot and return true. Some tests let the desktop plug-in answer, while others
 * install a scripted bridge and supply the message themselves, so that the moment and the text of
 * the answer are under their control.
 */
using Platform;
using Platform.Device;
using Platform.Testing;
using ZVCore.Utils;

namespace Hushmoor.Tests.Core.Device;

public sealed class DeviceSettingsManagerTests
{
    private static DeviceSettingsManager CreateManager()
        => new GameObject(DeviceSettingsManager.OBJECT_NAME).AddComponent<DeviceSettingsManager>();

    [Fact]
    public void Callers_waiting_for_the_advertising_id_are_each_answered_once_by_the_plugin()
    {
        using var w = CoreTestWorld.Create();
        var manager = CreateManager();
        var answers = new List<string>();

        Assert.False(manager.Settings.RunAdvertisingIdPlugin((id, tracking) => answers.Add("first " + id + " " + tracking)));
        Assert.False(manager.Settings.RunAdvertisingIdPlugin((id, tracking) => answers.Add("second " + id + " " + tracking)));
        // Both callbacks are still held here, because the answers are queued as messages until the
        // world steps.
        Assert.Empty(answers);

        // The desktop plug-in answers each request by message; the second answer finds nobody waiting.
        w.Step(2);
        const string Id = AdvertisingIdPlugin.LimitedTrackingId;
        // The first answer serves both waiting callers in the order they asked. A second round
        // would have added more entries.
        Assert.Equal(["first " + Id + " False", "second " + Id + " False"], answers);

        Assert.True(manager.Settings.RunAdvertisingIdPlugin((id, _) => answers.Add("later " + id)));
        // No step lies between the request and this check, so the callback ran before the call
        // returned.
        Assert.Equal("later " + Id, answers[^1]);
        Assert.Equal(3, answers.Count);
    }

    [Fact]
    public void Once_the_id_is_known_the_plugin_is_not_asked_again()
    {
        var bridge = new ScriptedNativeBridge();
        using var w = CoreTestWorld.Create(configure: o => o with { NativeBridge = bridge });
        var manager = CreateManager();
        manager.Settings.RunAdvertisingIdPlugin((_, _) => { });

        // The message is the id and a flag joined by a tilde. The upper-case TRUE shows that the
        // flag is read without regard to case.
        NativeBridge.SendMessage(DeviceSettingsManager.OBJECT_NAME, "_OnAdvertisingIDReceived", "ad-id~TRUE");
        w.Step();
        (string Id, bool Tracking)? answer = null;
        var atOnce = manager.Settings.RunAdvertisingIdPlugin((id, tracking) => answer = (id, tracking));

        Assert.True(atOnce);
        Assert.Equal(("ad-id", true), answer);
        // Two requests were made but the plug-in was fetched once, for the first of them.
        Assert.Equal(1, bridge.CountCalls("com.mantleplugs.advertisingid.AdvertisingIdClientInfo", "getInstance"));
    }

    /// <summary>
    /// The cases are a missing separator, a flag that is no boolean, an empty flag and an empty
    /// message.
    /// </summary>
    [Theory]
    [InlineData("ad-id")]
    [InlineData("ad-id~maybe")]
    [InlineData("ad-id~")]
    [InlineData("")]
    public void An_advertising_id_message_that_is_not_id_and_flag_changes_nothing(string message)
    {
        using var w = CoreTestWorld.Create(configure: o => o with { NativeBridge = new ScriptedNativeBridge() });
        var manager = CreateManager();
        var answered = 0;
        manager.Settings.RunAdvertisingIdPlugin((_, _) => answered++);

        // Called directly rather than through the message queue, so an exception from parsing
        // would fail the test here.
        manager._OnAdvertisingIDReceived(message);

        Assert.Equal(0, answered);
        // A false result shows that the bad message stored no id: this caller has to wait like the
        // first.
        Assert.False(manager.Settings.RunAdvertisingIdPlugin((_, _) => answered++));
    }

    [Fact]
    public void The_product_locale_message_raises_the_country_event()
    {
        using var w = CoreTestWorld.Create();
        CreateManager();
        var countries = new List<string>();
        DeviceSettings.RecievedCountryCode += countries.Add;

        NativeBridge.SendMessage(DeviceSettingsManager.OBJECT_NAME, "_OnProductLocaleFetched", "NZ");
        NativeBridge.SendMessage(DeviceSettingsManager.OBJECT_NAME, "_OnIDFAReceived", "authorized");
        w.Step();

        // The second message goes to the same object yet adds no entry, so it is kept apart from
        // the country event.
        Assert.Equal(["NZ"], countries);
    }

    [Fact]
    public void The_device_settings_read_the_machine_locale_through_the_desktop_plugin()
    {
        // The locale is scripted so that the result doesn't depend on the machine running the
        // test.
        using var w = HeadlessWorld.Create(configure: o => o with { Locale = new ScriptedLocale { LanguageTag = "zh-Hant-TW", CountryCode = "TW" } });
        var settings = new AndroidDeviceSettings();

        // The script subtag wins over the region: zh-Hant-TW gives zh_Hant, while TW comes back
        // from GetRegion.
        Assert.Equal("zh_Hant", settings.GetLanguageCode());
        Assert.Equal("TW", settings.GetRegion());
        Assert.True(settings.HasStoragePermission());
    }
}
