/*
 * Runs SimulatedAttributionSdk in a headless world stepped by tenths of a second and checks what
 * it answers, when, and what it records. Answers take two routes: the RequestResponse event, and
 * messages sent by method name to a callback object. A start is answered only after Init and while
 * an AttributionSdkObject component exists, so most tests that expect answers first build such an
 * object with CallbackObject. Events, clicks, impressions, user ids and log lines are kept in
 * lists that the tests read back.
 */
using Platform.Attribution;

namespace Platform.Tests.Attribution;

public sealed class SimulatedAttributionSdkTests
{
    [Fact]
    public void A_start_is_answered_on_the_worlds_clock_then_its_conversion_data_reaches_the_callback_object_by_name()
    {
        var sdk = new SimulatedAttributionSdk(new AttributionScript { StartAnswerSeconds = 0.5f });
        using var world = HeadlessWorld.Create(0.1f, o => o with { Attribution = sdk });
        var receiver = CallbackObject(out _);
        var responses = new List<(int Status, long AtMs)>();
        sdk.RequestResponse += (_, r) => responses.Add((r.StatusCode, world.Clock.EpochMilliseconds));
        var startedAt = world.Clock.EpochMilliseconds;

        sdk.Init("0123456789abcdefABCDEF", "", receiver.GameObject);
        sdk.Start();
        // Start itself must answer nothing, as the reply is due only after stepped time.
        Assert.Empty(responses);
        world.RunUntil(() => receiver.Messages.Count > 0, maxFrames: 20, "the conversion data");

        var response = Assert.Single(responses);
        Assert.Equal(200, response.Status);
        // The answer is due after 500 ms, and one frame of 100 ms is allowed for the step on which
        // it is noticed.
        Assert.InRange(response.AtMs - startedAt, 500, 600);
        Assert.Equal([(AttributionCallbacks.OnConversionDataSuccess, sdk.Script.ConversionData!)], receiver.Messages);
        Assert.Equal(("0123456789abcdefABCDEF", "", receiver.GameObject.Name, 1, true), (sdk.DevKey, sdk.AppId, sdk.CallbackObjectName, sdk.StartCount, sdk.StartReported));
        Assert.Same(sdk, Platform.Attribution.Attribution.Sdk);
    }

    [Fact]
    public void A_start_before_the_init_and_an_sdk_without_its_own_component_answer_nothing()
    {
        // With no delay, only a missing Init or a missing component can hold an answer back.
        var sdk = new SimulatedAttributionSdk(new AttributionScript { StartAnswerSeconds = 0f });
        using var world = HeadlessWorld.Create(0.1f, o => o with { Attribution = sdk });
        var answers = 0;
        sdk.RequestResponse += (_, _) => answers++;

        sdk.Start();
        // The component is now there, but the start came before Init. Five frames without an
        // answer show that it was not kept for later.
        var receiver = CallbackObject(out var sdkObject);
        world.Step(5);
        Assert.Equal(0, answers);

        // Initialised and started, but with its component gone, the answer waits for one to come back.
        EngineObject.DestroyImmediate(sdkObject);
        sdk.Init("key", "", receiver.GameObject);
        sdk.Start();
        world.Step(5);
        Assert.Equal(0, answers);
        // This time the start was valid and has been waiting, so one frame after the component
        // returns it is answered, without a second Start.
        receiver.GameObject.AddComponent<AttributionSdkObject>();
        world.Step();
        Assert.Equal(1, answers);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_is_recorded_with_its_parameters_and_its_store_link_comes_later_to_the_object_given(bool generatesLink)
    {
        var sdk = new SimulatedAttributionSdk(new AttributionScript { StoreLinkSeconds = 0.3f, GeneratesStoreLink = generatesLink });
        using var world = HeadlessWorld.Create(0.1f, o => o with { Attribution = sdk });
        var receiver = CallbackObject(out _);
        var parameters = new Dictionary<string, string> { ["af_sub2"] = "ad-7", ["md5_android_id"] = "A1" };

        sdk.Init("key", "", receiver.GameObject);
        sdk.AttributeAndOpenStore("com.other.game", "spring", parameters, receiver.GameObject);
        // An impression goes into its own list and brings no store link, so the receiver gets at
        // most the one message that belongs to the click.
        sdk.RecordCrossPromoteImpression("com.other.game", "summer", new Dictionary<string, string> { ["af_sub3"] = "4" });
        // The recorded click must keep "ad-7", so the SDK has to copy the parameters during the
        // call and not hold on to the caller's dictionary.
        parameters["af_sub2"] = "changed after the call";
        // 0.2 seconds is short of the link's 0.3. The three further frames bring it to 0.5, by
        // which time the link has come if the script generates one.
        world.Step(2);
        Assert.Empty(receiver.Messages);
        world.Step(3);

        var click = Assert.Single(sdk.Clicks);
        Assert.Equal(("com.other.game", "spring"), (click.AppId, click.Campaign));
        Assert.Equal(new Dictionary<string, string> { ["af_sub2"] = "ad-7", ["md5_android_id"] = "A1" }, click.Parameters);
        var impression = Assert.Single(sdk.Impressions);
        Assert.Equal(("com.other.game", "summer", "4"), (impression.AppId, impression.Campaign, impression.Parameters["af_sub3"]));
        if (generatesLink)
            Assert.Equal([(AttributionCallbacks.OnOpenStoreLinkGenerated, "https://store.example/apps/com.other.game")], receiver.Messages);
        else
            Assert.Empty(receiver.Messages);
    }

    [Fact]
    public void Events_user_ids_stops_and_log_lines_are_kept_in_the_order_asked()
    {
        var sdk = new SimulatedAttributionSdk();
        using var world = HeadlessWorld.Create(0.1f, o => o with { Attribution = sdk });

        // Init is never called here: these calls are recorded without it.
        sdk.SetCustomerUserId("first");
        sdk.SendEvent("af_ad_view", new Dictionary<string, string> { ["af_currency"] = "USD" });
        sdk.SetCustomerUserId("second");
        sdk.SendEvent("af_level_achieved", new Dictionary<string, string> { ["af_level"] = "3" });
        sdk.Stop(true);
        sdk.Log("onConversionDataSuccess", "{}");

        // Both ids are kept, so a second one does not replace the first.
        Assert.Equal(["first", "second"], sdk.CustomerUserIds);
        Assert.Equal(["af_ad_view", "af_level_achieved"], sdk.Events.Select(e => e.Name));
        Assert.Equal("3", sdk.Events[1].Values["af_level"]);
        Assert.True(sdk.Stopped);
        Assert.Equal(["onConversionDataSuccess: {}"], sdk.LogLines);
    }

    /// <summary>
    /// Puts the SDK's component and the receiver on one object. The component is handed out so that
    /// a test can destroy it, and the receiver is returned because its object is what Init takes.
    /// </summary>
    private static Receiver CallbackObject(out AttributionSdkObject sdkObject)
    {
        var listener = new GameObject("AttributionListener");
        sdkObject = listener.AddComponent<AttributionSdkObject>();
        return listener.AddComponent<Receiver>();
    }

    /// <summary>
    /// The SDK reaches these methods by name through the object, so nothing here calls them
    /// directly. Their spelling, lower-case first letter included, must match the callback names,
    /// or the messages would not arrive.
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public List<(string Method, string Text)> Messages { get; } = new();

        private void onConversionDataSuccess(string data) => Messages.Add((AttributionCallbacks.OnConversionDataSuccess, data));

        private void onOpenStoreLinkGenerated(string link) => Messages.Add((AttributionCallbacks.OnOpenStoreLinkGenerated, link));
    }
}
