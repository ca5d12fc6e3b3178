/*
 * Runs one shared set of checks over the static events of XPromoDisplayDriverEvents and
 * XPromoEvents. EveryEvent wraps each event in a Hub, which knows how to subscribe a recording
 * handler, how to raise the event and what text one hearing leaves, so the theory needs no
 * knowledge of the signature. The remaining tests use single events to pin down what happens when
 * handlers are added during a send, when a handler throws and when a new HeadlessWorld is created.
 * The events are static, so each test creates a world before it subscribes, to start without
 * handlers from elsewhere.
 */
using Platform.Testing;
using ZVXPromo;
using ZVXPromo.Events;

namespace Hushmoor.Tests.CrossPromo.Events;

/// <summary>The two cross-promotion hubs: every event reaches its handlers in order, synchronously, with its arguments.</summary>
public sealed class XPromoEventHubTests
{
    /// <summary>Each event with a way to listen and stop listening, and a send with set arguments; a hearing is recorded as text.</summary>
    public sealed record Hub(string Name, Func<List<string>, Action> Subscribe, Action Send, string Heard)
    {
        /// <summary>
        /// The test runner labels each theory case with this text, so a failure names the event
        /// instead of printing the record's delegates.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// One instance is shared by all sends, so that a handler can check by reference that it was
    /// given this very object and not an equal one.
    /// </summary>
    private static readonly XPromoAdInfo s_info = new();

    /// <summary>
    /// A C# event cannot be handed around as a value, so each entry passes its += and -= as small
    /// lambdas. A new event needs an entry here to be covered by the theory.
    /// </summary>
    public static TheoryData<Hub> EveryEvent()
    {
        // Wraps an event without arguments. The name serves both as the case label and as the text
        // that a hearing records.
        Hub Plain(string name, Action<Action> add, Action<Action> remove, Action send) => new(name, heard =>
        {
            // The delegate is kept in a local because -= has to be given an equal delegate; a
            // second lambda with the same body would remove nothing.
            Action handler = () => heard.Add(name);
            add(handler);
            return () => remove(handler);
        }, send, name);
        // Wraps an event that carries an XPromoAdInfo. A hearing with any other object is recorded
        // with "(?)" and so fails the comparison with the expected "(info)".
        Hub Info(string name, Action<Action<XPromoAdInfo>> add, Action<Action<XPromoAdInfo>> remove, Action<XPromoAdInfo> send) => new(name, heard =>
        {
            Action<XPromoAdInfo> handler = info => heard.Add(name + (ReferenceEquals(info, s_info) ? "(info)" : "(?)"));
            add(handler);
            return () => remove(handler);
        }, () => send(s_info), name + "(info)");

        return new TheoryData<Hub>
        {
            Plain("skip", h => XPromoDisplayDriverEvents.OnSkipButtonPressedEvent += h, h => XPromoDisplayDriverEvents.OnSkipButtonPressedEvent -= h,
                XPromoDisplayDriverEvents.SendSkipButtonPressedEvent),
            Plain("duration", h => XPromoDisplayDriverEvents.OnDurationTimerEndedEvent += h, h => XPromoDisplayDriverEvents.OnDurationTimerEndedEvent -= h,
                XPromoDisplayDriverEvents.SendDurationTimerEndedEvent),
            Plain("exit", h => XPromoDisplayDriverEvents.OnExitButtonPressedEvent += h, h => XPromoDisplayDriverEvents.OnExitButtonPressedEvent -= h,
                XPromoDisplayDriverEvents.SendExitButtonPressedEvent),
            new("audio", heard =>
            {
                // The recorded text includes the flag, and the send passes false, so a hub that
                // ignored its argument and always sent true would be caught.
                Action<bool> handler = enabled => heard.Add("audio " + enabled);
                XPromoDisplayDriverEvents.OnAudioButtonClickedEvent += handler;
                return () => XPromoDisplayDriverEvents.OnAudioButtonClickedEvent -= handler;
            }, () => XPromoDisplayDriverEvents.SendOnAudioButtonClickedEvent(false), "audio False"),
            Plain("debug ids", h => XPromoDisplayDriverEvents.OnDebugShowIDsClickedEvent += h, h => XPromoDisplayDriverEvents.OnDebugShowIDsClickedEvent -= h,
                XPromoDisplayDriverEvents.SendOnDebugShowIDsClickedEvent),
            Plain("store view", h => XPromoDisplayDriverEvents.OnStoreWebViewDestroyedEvent += h, h => XPromoDisplayDriverEvents.OnStoreWebViewDestroyedEvent -= h,
                XPromoDisplayDriverEvents.SendStoreWebViewDestroyedEvent),
            Info("int started", h => XPromoEvents.OnInterstitialAdStartedEvent += h, h => XPromoEvents.OnInterstitialAdStartedEvent -= h,
                XPromoEvents.SendOnInterstitialAdStartedEvent),
            Info("int finished", h => XPromoEvents.OnInterstitialAdFinishedEvent += h, h => XPromoEvents.OnInterstitialAdFinishedEvent -= h,
                XPromoEvents.SendOnInterstitialAdFinishedEvent),
            Info("int clicked", h => XPromoEvents.OnInterstitialAdClickedEvent += h, h => XPromoEvents.OnInterstitialAdClickedEvent -= h,
                XPromoEvents.SendOnInterstitialAdClickedEvent),
            new("int failed", heard =>
            {
                Action<string> handler = error => heard.Add("int failed " + error);
                XPromoEvents.OnInterstitialAdShowFailedEvent += handler;
                return () => XPromoEvents.OnInterstitialAdShowFailedEvent -= handler;
            }, () => XPromoEvents.SendOnInterstitialAdShowFailedEvent("No message"), "int failed No message"),
            Info("rv started", h => XPromoEvents.OnRewardAdStartedEvent += h, h => XPromoEvents.OnRewardAdStartedEvent -= h,
                XPromoEvents.SendOnRewardAdStartedEvent),
            Info("rv rewarded", h => XPromoEvents.OnRewardAdRewardedEvent += h, h => XPromoEvents.OnRewardAdRewardedEvent -= h,
                XPromoEvents.SendOnRewardAdRewardedEvent),
            new("rv failed", heard =>
            {
                // Both arguments go into the text in order, which shows that code and message
                // arrive together and unchanged.
                Action<int, string> handler = (code, error) => heard.Add($"rv failed {code} {error}");
                XPromoEvents.OnRewardAdShowFailedEvent += handler;
                return () => XPromoEvents.OnRewardAdShowFailedEvent -= handler;
            }, () => XPromoEvents.SendOnRewardAdShowFailedEvent(2, "REWARD no fill ads are not allowed."), "rv failed 2 REWARD no fill ads are not allowed."),
            Info("rv skipped", h => XPromoEvents.OnRewardAdSkippedEvent += h, h => XPromoEvents.OnRewardAdSkippedEvent -= h,
                XPromoEvents.SendOnRewardAdSkippedEvent),
            Info("rv clicked", h => XPromoEvents.OnRewardAdClickedEvent += h, h => XPromoEvents.OnRewardAdClickedEvent -= h,
                XPromoEvents.SendOnRewardAdClickedEvent),
        };
    }

    [Theory]
    [MemberData(nameof(EveryEvent))]
    public void A_send_reaches_each_subscription_once_in_order_and_a_handler_added_twice_needs_two_removes(Hub hub)
    {
        using var world = HeadlessWorld.Create();
        var heard = new List<string>();
        // Sending with no subscriber has to be harmless: an event without handlers is null, and
        // invoking it unguarded would throw.
        hub.Send();
        Assert.Empty(heard);

        // Each Subscribe call builds its own delegate around the same list, so one send leaves two
        // entries and each returned action takes off one subscription.
        var removeFirst = hub.Subscribe(heard);
        var removeSecond = hub.Subscribe(heard);
        hub.Send();
        Assert.Equal([hub.Heard, hub.Heard], heard);

        // Removing one of the two must leave the other in place, so the next send is heard exactly
        // once.
        removeFirst();
        heard.Clear();
        hub.Send();
        Assert.Equal([hub.Heard], heard);

        removeSecond();
        heard.Clear();
        hub.Send();
        Assert.Empty(heard);
        // Sends with and without listeners must also leave the log empty.
        Assert.Empty(world.Log.Lines);
    }

    [Fact]
    public void A_handler_added_while_a_send_runs_hears_only_the_next_send()
    {
        using var world = HeadlessWorld.Create();
        var heard = new List<string>();
        Action late = () => heard.Add("late");
        // Delegates are immutable: += inside the handler stores a new list in the event, while the
        // running send goes on through the old one. The first send therefore records only "first".
        // The second records "first" and "late", and adds late again, which a third send would
        // show as two.
        XPromoDisplayDriverEvents.OnSkipButtonPressedEvent += () =>
        {
            heard.Add("first");
            XPromoDisplayDriverEvents.OnSkipButtonPressedEvent += late;
        };

        XPromoDisplayDriverEvents.SendSkipButtonPressedEvent();
        Assert.Equal(["first"], heard);
        XPromoDisplayDriverEvents.SendSkipButtonPressedEvent();
        Assert.Equal(["first", "first", "late"], heard);
    }

    [Fact]
    public void A_new_world_starts_with_no_listeners()
    {
        var heard = 0;
        // The handler is never removed by hand. The event is static and would keep it after the
        // world is disposed, so a count of zero below shows that changing worlds clears the
        // subscriptions.
        using (HeadlessWorld.Create())
            XPromoDisplayDriverEvents.OnExitButtonPressedEvent += () => heard++;
        using var next = HeadlessWorld.Create();

        XPromoDisplayDriverEvents.SendExitButtonPressedEvent();

        Assert.Equal(0, heard);
    }

    [Fact]
    public void A_handler_that_throws_stops_the_send_and_the_raiser_sees_it()
    {
        using var world = HeadlessWorld.Create();
        var after = 0;
        // Subscription order matters here: the throwing handler has to come first, since handlers
        // run in the order they were added and an exception ends the run before the counting one
        // is reached.
        XPromoDisplayDriverEvents.OnExitButtonPressedEvent += () => throw new InvalidOperationException("handler");
        XPromoDisplayDriverEvents.OnExitButtonPressedEvent += () => after++;

        // The exception passes through the send unwrapped, so whoever raises an event has to
        // expect failures from its handlers.
        Assert.Throws<InvalidOperationException>(XPromoDisplayDriverEvents.SendExitButtonPressedEvent);
        Assert.Equal(0, after);
    }
}
