using Platform.Device;
using Platform.Tests.Support;

namespace Platform.Tests.Device;

public sealed class NativeBridgeTests
{
    private const string Plugin = "com.example.Plugin";

    [Fact]
    public void Static_calls_go_to_the_current_bridge_and_their_answers_are_typed()
    {
        var bridge = new ScriptedNativeBridge()
            .Answer(Plugin, "Count", 3L)
            .Answer(Plugin, "Echo", args => (string)args[0]! + "!");
        using var w = DeviceWorlds.WithScene(o => o with { NativeBridge = bridge });
        var cls = new NativeClass(Plugin);

        Assert.Equal(3, cls.CallStatic<int>("Count"));
        Assert.Equal("hi!", cls.CallStatic<string>("Echo", "hi"));
        Assert.Null(cls.CallStatic<string>("Unscripted"));
        Assert.Equal(["Count", "Echo", "Unscripted"], bridge.Calls.Select(c => c.Method));
    }

    [Fact]
    public void An_answer_of_the_wrong_kind_is_a_bridge_error()
    {
        using var w = DeviceWorlds.WithScene(o => o with { NativeBridge = new ScriptedNativeBridge().Answer(Plugin, "Name", "not a number") });

        Assert.Throws<NativeBridgeException>(() => new NativeClass(Plugin).CallStatic<int>("Name"));
    }

    [Fact]
    public void The_desktop_bridge_knows_only_the_plugins_it_stands_in_for()
    {
        using var w = DeviceWorlds.WithScene();

        Assert.Throws<NativeBridgeException>(() => new NativeClass(Plugin).CallStatic("Anything"));
        Assert.Throws<NativeBridgeException>(() => new NativeClass(DeviceLocationPlugin.JavaClassName).CallStatic("NoSuchMethod"));
        new NativeClass(AppBroadcastPlugin.JavaClassName).CallStatic("Start");
    }

    [Fact]
    public void The_desktop_device_location_answers_from_the_locale_and_the_permissions()
    {
        var permissions = new ScriptedPermissions();
        using var w = DeviceWorlds.WithScene(o => o with
        {
            Locale = new ScriptedLocale { LanguageTag = "pt-BR", CountryCode = "BR" },
            Permissions = permissions,
        });
        var location = new NativeClass(DeviceLocationPlugin.JavaClassName);

        Assert.Equal("pt-BR", location.CallStatic<string>("GetLanguageCode"));
        Assert.Equal("BR", location.CallStatic<string>("GetCountry"));
        Assert.Equal(1, location.CallStatic<int>("GetNumKeyboards"));
        Assert.Equal("pt-BR", location.CallStatic<string>("GetKeyboardLanguage", 0));
        Assert.False(location.CallStatic<bool>("CheckWriteExternalPermission"));

        location.CallStatic("RequestWriteExternalStoragePermission", "title", "body", "ok");
        Assert.Equal([Permission.ExternalStorageWrite], permissions.Requests);
    }

    [Fact]
    public void The_desktop_advertising_id_plugin_answers_by_message_with_tracking_limited()
    {
        using var w = DeviceWorlds.WithScene();
        var receiver = new GameObject(AdvertisingIdPlugin.ReceiverObject).AddComponent<AdvertisingReceiver>();

        var instance = new NativeClass(AdvertisingIdPlugin.JavaClassName).CallStatic<NativeObject>("getInstance");
        NativeBridge.RunOnUiThread(() => instance!.Call("methodName", NativeBridge.CurrentActivity));
        w.Step();

        Assert.Equal([AdvertisingIdPlugin.LimitedTrackingId + "~false"], receiver.Received);
    }

    [Fact]
    public void Every_new_world_starts_with_the_desktop_services()
    {
        using (Worlds.OneFixedStepPerFrame(o => o with { NativeBridge = new ScriptedNativeBridge(), Permissions = new ScriptedPermissions() }))
            Assert.False(Permission.HasUserAuthorizedPermission(Permission.ExternalStorageWrite));

        using var w = DeviceWorlds.WithScene();
        Assert.IsType<DesktopNativeBridge>(w.World.Device.Bridge);
        Assert.IsType<DesktopReachability>(w.World.Device.Reachability);
        Assert.IsType<DesktopDeviceIdentity>(w.World.Device.Identity);
        Assert.IsType<DesktopLocale>(w.World.Device.Locale);
        Assert.True(Permission.HasUserAuthorizedPermission(Permission.ExternalStorageWrite));
    }

    private sealed class AdvertisingReceiver : Behaviour
    {
        public List<string> Received { get; } = new();

        public void _OnAdvertisingIDReceived(string text) => Received.Add(text);
    }
}
