/*
 * Exercises the receiver that turns named native messages into static C# events. Send queues a
 * message for the main thread, and stepping the world delivers it to the component on the object
 * with the matching name, which then raises its event. A test therefore creates the loudspeaker
 * first, subscribes, sends, and steps before it looks at results. The last test covers the other
 * direction, where SetReadyForMessages calls out to the native plug-in.
 */
using Platform;
using Platform.Device;
using ZVCore.Utils;

namespace Hushmoor.Tests.Core.Device;

public sealed class AppDelegateLoudspeakerTests
{
    private const string Broadcast = "com.mantleplugs.apploudspeaker.Broadcast";

    private static AppDelegateLoudspeaker CreateLoudspeaker()
        => new GameObject(AppDelegateLoudspeaker.OBJECT_NAME).AddComponent<AppDelegateLoudspeaker>();

    /// <summary>
    /// The receiver is found by object name and the method by message name, so both strings must
    /// match exactly.
    /// </summary>
    private static void Send(string message, string text = "")
        => NativeBridge.SendMessage(AppDelegateLoudspeaker.OBJECT_NAME, message, text);

    [Fact]
    public void Messages_whose_events_have_no_subscriber_do_nothing()
    {
        using var w = CoreTestWorld.Create();
        CreateLoudspeaker();

        Send("_BroadcastUIApplicationDidReceiveMemoryWarningNotification");
        Send("_BroadcastUIApplicationDidOpenURL", "https://example.test/");
        Send("_BroadcastUIApplicationWillTerminateNotification");
        // Counted after sending but before delivery, so that lines written while sending don't
        // count and an unmatched message would show up as an extra line.
        var logged = w.Log.Lines.Count;
        Assert.Equal(3, w.World.MainThread.Pending);

        // An event without subscribers is null in C#, so this step would throw if a receiver
        // raised one without checking.
        Assert.Null(Record.Exception(() => w.Step()));

        // Each message reached its receiver (one that found none is logged), and nothing else was said.
        Assert.Equal(0, w.World.MainThread.Pending);
        Assert.Equal(logged, w.Log.Lines.Count);
    }

    [Fact]
    public void Each_memory_warning_runs_a_handler_registered_twice_twice()
    {
        using var w = CoreTestWorld.Create(configure: o => o with { NativeBridge = new ScriptedNativeBridge() });
        var unloads = 0;
        AppDelegateLoudspeaker.ReceivedMemoryWarningDelegate handler = () => unloads++;
        // Start-up makes two loudspeakers, each subscribing the same handler.
        CreateLoudspeaker().SetReadyForMessages();
        AppDelegateLoudspeaker.ReceivedMemoryWarning += handler;
        CreateLoudspeaker().SetReadyForMessages();
        AppDelegateLoudspeaker.ReceivedMemoryWarning += handler;

        Send("_BroadcastUIApplicationDidReceiveMemoryWarningNotification");
        w.Step();
        // Two subscriptions times one raise makes 2: the event keeps duplicates, and the second
        // loudspeaker does not cause a second raise.
        Assert.Equal(2, unloads);

        Send("_BroadcastUIApplicationDidReceiveMemoryWarningNotification");
        w.Step();
        // Handlers stay subscribed after a raise, so the second warning adds another 2.
        Assert.Equal(4, unloads);
    }

    [Fact]
    public void Messages_with_text_hand_it_to_their_events()
    {
        using var w = CoreTestWorld.Create();
        CreateLoudspeaker();
        var seen = new List<string>();
        AppDelegateLoudspeaker.RegisteredForRemoteNotifications += token => seen.Add("token " + token);
        AppDelegateLoudspeaker.ReceivedRemoteNotification += payload => seen.Add("payload " + payload);
        AppDelegateLoudspeaker.OpenURL += url => seen.Add("url " + url);
        AppDelegateLoudspeaker.ApplicationWillResignActive += () => seen.Add("resign");

        Send("_BroadcastUIApplicationDidRegisterForRemoteNotificationsNotification", "t0k3n");
        Send("_BroadcastUIApplicationDidReceiveRemoteNotificationNotification", "{\"a\":1}");
        Send("_BroadcastUIApplicationDidOpenURL", "hushmoor://open");
        Send("_BroadcastUIApplicationWillResignActiveNotification");
        w.Step();

        // One step delivers the four messages in sending order. The JSON payload arrives as raw
        // text, and the message without text reaches an event that takes no argument.
        Assert.Equal(["token t0k3n", "payload {\"a\":1}", "url hushmoor://open", "resign"], seen);
    }

    [Fact]
    public void Getting_ready_announces_it_before_the_plugin_is_started()
    {
        var bridge = new ScriptedNativeBridge();
        using var w = CoreTestWorld.Create(configure: o => o with { NativeBridge = bridge });
        // Starts at -1 so that an event that never fired can't be mistaken for one that fired
        // before any Start call.
        var startsWhenReady = -1;
        AppDelegateLoudspeaker.ApplicationReadyToRecieveMessages += () => startsWhenReady = bridge.CountCalls(Broadcast, "Start");

        CreateLoudspeaker().SetReadyForMessages();

        // The handler counted 0 starts while it ran and the bridge holds 1 afterwards, which fixes
        // the order: announce, then start the plug-in.
        Assert.Equal(0, startsWhenReady);
        Assert.Equal(1, bridge.CountCalls(Broadcast, "Start"));
    }
}
