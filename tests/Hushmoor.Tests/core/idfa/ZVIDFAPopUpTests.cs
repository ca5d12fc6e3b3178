/*
 * Opens the soft consent pop-up in a booted start-up world and checks its texts, its choice of
 * decline button and what it reports on closing. Open writes the game settings before it shows the
 * template, so the pop-up starts with them in place. Tests then either press a button through
 * ButtonOf and Tap, which use simulated pointer input, or call OnAcceptPressed directly.
 * SentEvents reads the outcome back from the logged events, and Unset confirms that the saved
 * flags were left alone.
 */
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.UI;
using ZVAnalytics;
using ZVCore;
using ZVCore.Interface;
using ZVCore.SaveData;
using ZVCore.UI;
using ZVGameSettings;
using Keys = ZVAnalytics.AnalyticParameterTypes;

namespace Hushmoor.Tests.Core.Idfa;

/// <summary>The soft tracking-consent pop-up, opened from the template the start-up scene hands to the core UI.</summary>
public sealed class ZVIDFAPopUpTests
{
    /// <summary>
    /// These three names exist only for the test data; ButtonOf maps them to objects in the pop-up.
    /// </summary>
    private const string DECLINE = "decline";
    private const string FAKE_DECLINE = "fake decline";
    private const string ACCEPT = "accept";

    // No settings section counts as not forcing acceptance.
    [Theory]
    [InlineData(null, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void It_opens_localised_with_the_real_decline_button_unless_the_settings_force_acceptance(bool? softForceAccept, bool realDecline)
    {
        using var boot = StartUpWorld.Boot();
        var popup = Open(softForceAccept);
        boot.Headless.Step();

        // Just one of the two decline buttons is active in each case. Both carry the same caption,
        // so the active state is what tells them apart here.
        Assert.Equal(realDecline, popup.m_declineButton!.ActiveSelf);
        Assert.Equal(!realDecline, popup.m_fakeDeclineButton!.ActiveSelf);
        Assert.Equal("Allow tracking?", popup.m_titleText!.Value);
        Assert.Equal("Your data is used to show you ads that suit you better and to keep Hushmoor free.", popup.m_descriptionText!.Value);
        Assert.Equal("Don't allow", popup.m_declineText!.Value);
        Assert.Equal("Don't allow", popup.m_declineFakeText!.Value);
        Assert.Equal("Allow", popup.m_acceptText!.Value);
        Assert.Same(Umbrella.Core!.GetCanvas()!.Transform, popup.Transform.Parent);
    }

    // The answer only goes into the pop-up's event: the saved flags belong to the device's own prompt.
    [Theory]
    [InlineData(false, DECLINE, ZVIDFAPopUp.CLOSE_TYPE_REJECT)]
    [InlineData(false, ACCEPT, ZVIDFAPopUp.CLOSE_TYPE_ACCEPT)]
    [InlineData(true, FAKE_DECLINE, null)]
    [InlineData(true, ACCEPT, ZVIDFAPopUp.CLOSE_TYPE_ACCEPT)]
    public void Each_button_closes_the_pop_up_sending_its_answer_and_saves_no_tracking_flag(bool softForceAccept, string button, string? closeType)
    {
        using var boot = StartUpWorld.Boot();
        var closed = 0;
        var popup = Open(softForceAccept, () => closed++);
        boot.Headless.Step(30);

        Tap(boot, ButtonOf(popup, button));
        boot.Headless.RunUntil(() => popup.IsDestroyed, maxFrames: 60, "the pop-up closing");

        Assert.Equal(1, closed);
        var sent = Assert.Single(SentEvents(boot));
        // The fake decline also closes the pop-up and sends one event, but its context reads back
        // as null, where the real decline gives the reject value.
        Assert.Equal(closeType, sent.GetDictValue<Keys.AppActionContext, string>());
        Assert.True(Unset(BucketCore.IDFA_HARD_ANSWERED));
        Assert.True(Unset(BucketCore.IDFA_HARD_ACCEPTED));
    }

    [Theory]
    [InlineData(true, ZVIDFAPopUp.PLACEMENT_VALUE)]
    [InlineData(false, ZVIDFAPopUp.NO_PLACEMENT_VALUE)]
    public void Init_right_after_opening_records_the_placement_on_the_event_it_sends(bool placement, int value)
    {
        using var boot = StartUpWorld.Boot();
        var popup = Open(softForceAccept: null);
        // Straight after opening there is no schema yet. Init is called in this gap, before the
        // first frame, and the placement must still be on the event sent at closing.
        Assert.Null(popup.GetSchema());

        popup.Init(placement);
        boot.Headless.Step();
        popup.OnAcceptPressed();
        boot.Headless.RunUntil(() => popup.IsDestroyed, maxFrames: 60, "the pop-up closing");

        var sent = Assert.Single(SentEvents(boot));
        Assert.Equal(value, sent.GetDictValue<Keys.AppActionValue, int>());
        Assert.Equal(ZVIDFAPopUp.CLOSE_TYPE_ACCEPT, sent.GetDictValue<Keys.AppActionContext, string>());
    }

    /// <summary>
    /// Null removes the whole settings section, while true or false creates one with that value.
    /// The template comes from the scene's one CoreUIInterface, so a world with none or several
    /// fails here, and a pop-up that does not open throws instead of returning null.
    /// </summary>
    private static ZVIDFAPopUp Open(bool? softForceAccept, Action? closed = null)
    {
        Zorvan.GetGameSettings()!.idfaSettings = softForceAccept is { } force ? new ZVIDFASettings { softForceAccept = force } : null;
        var template = Assert.Single(EngineObject.FindObjectsByType<CoreUIInterface>()).GetIDFAPopUp();
        return PopUpBase.ShowPopup<ZVIDFAPopUp>(template, closed) ?? throw new InvalidOperationException("The tracking-consent pop-up did not open.");
    }

    /// <summary>
    /// The accept button has no field of its own in use here, so it is reached through the parent
    /// of its caption. Any name other than the two decline names also ends up there.
    /// </summary>
    private static Button ButtonOf(ZVIDFAPopUp popup, string button)
    {
        var group = button switch
        {
            DECLINE => popup.m_declineButton!,
            FAKE_DECLINE => popup.m_fakeDeclineButton!,
            _ => popup.m_acceptText!.Transform.Parent!.GameObject,
        };
        return group.GetComponentInChildren<Button>()!;
    }

    /// <summary>
    /// Presses and releases at the centre of the button's screen rectangle. Each half gets its own
    /// frame, so the interface sees the button go down before it sees it come up.
    /// </summary>
    private static void Tap(StartUpWorld boot, Button button)
    {
        var input = boot.Headless.Input;
        input.MoveTo(((RectTransform)button.Transform).GetScreenRect().Center);
        input.Press();
        boot.Headless.Step();
        input.Release();
        boot.Headless.Step();
    }

    /// <summary>
    /// Other pop-ups may log the same kind of event, so only those whose action type is this
    /// pop-up's full type name are kept; the callers rely on that when they expect a single one.
    /// </summary>
    private static List<PlayerPopupSchema> SentEvents(StartUpWorld boot)
        => boot.LoggedEvents<PlayerPopupSchema>()
            .Where(e => e.GetDictValue<Keys.AppActionType, string>() == typeof(ZVIDFAPopUp).FullName)
            .ToList();

    // A flag nobody wrote reads as whichever default is asked for.
    private static bool Unset(string key)
        => Umbrella.Core!.GetBool(key, true) && !Umbrella.Core.GetBool(key, false);
}
