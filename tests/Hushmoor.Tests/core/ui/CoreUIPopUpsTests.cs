/*
 * Shows pop-ups in a UITestWorld and checks their texts, how they close, and the counters behind
 * the time-scale pause and the spinner. Pop-ups are opened through Zorvan.ShowPopUpInfo,
 * PopUpBase.ShowPopup or the world's Show; the button tests then press and release at the button's
 * centre and step frames until the object is destroyed. The close callback together with
 * PopUpBase.NumPopupsActive tells whether a close happened once and for the right pop-up.
 */
using Platform;
using Platform.Assets;
using Platform.Device;
using Platform.UI;
using ZVCore;
using ZVCore.Events;
using ZVCore.Interface;
using ZVCore.UI;

namespace Hushmoor.Tests.Core.UI;

/// <summary>The information and force-connection pop-ups, the spinner and the time-scale pause.</summary>
public sealed class CoreUIPopUpsTests
{
    /// <summary>
    /// Must equal the information pop-up's own English body exactly, since the empty-text case
    /// compares the whole string.
    /// </summary>
    private const string ENGLISH_BODY = "Something went wrong. Please try again.";

    [Theory]
    [InlineData("", ENGLISH_BODY)]
    [InlineData("No video to show right now.", "No video to show right now.")]
    public void The_information_pop_up_shows_the_given_text_or_else_its_own(string overrideText, string shown)
    {
        using var w = UITestWorld.Create();

        // An empty string counts as no text given, so the pop-up keeps its own body.
        Zorvan.ShowPopUpInfo(null, overrideText);

        var popup = Assert.Single(EngineObject.FindObjectsByType<PopUpInfo>());
        Assert.Equal(shown, popup.m_bodyText!.Value);
        Assert.Equal(("Oops!", "OK"), (TextNamed(popup, "Title"), TextNamed(popup, "Label")));
        Assert.Same(w.Canvas!.Transform, popup.Transform.Parent);
        Assert.Equal(1, PopUpBase.NumPopupsActive());
    }

    [Fact]
    public void The_information_pop_up_speaks_the_device_language_and_a_given_text_still_replaces_its_body()
    {
        using var w = UITestWorld.Create(languageTag: "de-DE");

        Zorvan.ShowPopUpInfo(null);
        var own = Assert.Single(EngineObject.FindObjectsByType<PopUpInfo>());
        Zorvan.ShowPopUpInfo(null, "Gerade kein Video.");
        // Both pop-ups are open here, so the first is filtered out; Single still fails if a third
        // one appears.
        var given = Assert.Single(EngineObject.FindObjectsByType<PopUpInfo>(), p => p != own);

        Assert.Equal("Hoppla!", TextNamed(own, "Title"));
        Assert.Equal("Etwas ist schiefgelaufen. Bitte versuche es noch einmal.", own.m_bodyText!.Value);
        // The given text replaces the body alone; the title stays in the device language.
        Assert.Equal("Hoppla!", TextNamed(given, "Title"));
        Assert.Equal("Gerade kein Video.", given.m_bodyText!.Value);
    }

    [Fact]
    public void The_force_connection_pop_up_of_the_game_speaks_the_device_language()
    {
        using var w = UITestWorld.Create(languageTag: "fr-FR");

        var popup = w.Show<PopUpForceConnection>(GameContent.ForceConnectionPopUpTemplatePath);

        Assert.Equal("Pas de connexion", TextNamed(popup, "Title"));
        // Only the opening words are compared, so the rest of the sentence can be reworded without
        // breaking the test.
        Assert.StartsWith("Connecte-toi à Internet", TextNamed(popup, "Body"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_information_template_shows_nothing_and_calls_nothing(bool throughCoreUI)
    {
        using var w = UITestWorld.Create();
        var template = EngineObject.FindFirstObjectByType<CoreUIInterface>()!.GetInfoPopUp()!;
        // The template has to be gone before the show call below, in this same frame, so it is
        // destroyed immediately rather than with Destroy.
        EngineObject.DestroyImmediate(template);
        var closed = 0;
        var shown = 0;
        CoreEvents.PopupShown += _ => shown++;

        // The same destroyed template is tried by both routes: through Zorvan, which has to find
        // it by itself, and handed directly to ShowPopup, which must return null.
        if (throughCoreUI)
            Zorvan.ShowPopUpInfo(() => closed++, "Not shown.");
        else
            Assert.Null(PopUpBase.ShowPopup<PopUpInfo>(template, () => closed++));
        // Gives a late copy or callback a few frames to turn up before the checks for nothing.
        w.Step(5);

        // Inactive objects are searched too, so a copy that was made but left hidden also fails
        // the test.
        Assert.Empty(EngineObject.FindObjectsByType<PopUpInfo>(includeInactive: true));
        Assert.Equal(0, w.Canvas!.Transform.ChildCount);
        Assert.Equal((0, 0, 0), (shown, closed, PopUpBase.NumPopupsActive()));
    }

    [Fact]
    public void Tapping_the_information_pop_up_s_button_closes_that_pop_up_and_calls_back_once()
    {
        using var w = UITestWorld.Create();
        var closed = 0;
        Zorvan.ShowPopUpInfo(() => closed++);
        var popup = Assert.Single(EngineObject.FindObjectsByType<PopUpInfo>());
        w.Step(30);

        var button = popup.GetComponentInChildren<Button>()!;
        var input = w.Headless.Input;
        // The position is read after the 30 frames, so the press lands where the button is by
        // then.
        input.MoveTo(((RectTransform)button.Transform).GetScreenRect().Center);
        input.Press();
        // A frame between press and release lets the input be seen as held down; the release is
        // taken up by the frames RunUntil steps.
        w.Step();
        input.Release();
        w.RunUntil(() => popup.IsDestroyed, maxFrames: 60, "the tapped pop-up closing");
        // Further frames after the destruction would expose a second callback.
        w.Step(10);

        Assert.Equal(1, closed);
        Assert.Equal(0, PopUpBase.NumPopupsActive());
    }

    [Fact]
    public void Two_copies_of_the_information_pop_up_each_close_only_on_their_own_button()
    {
        using var w = UITestWorld.Create();
        // Held so that the end of the test can check that closing the copies left the template
        // itself untouched.
        var template = Resources.Load<GameObject>(GameContent.InfoPopUpTemplatePath)!;
        var closed = new List<string>();
        var first = w.Show<PopUpInfo>(GameContent.InfoPopUpTemplatePath, () => closed.Add("first"));
        var second = w.Show<PopUpInfo>(GameContent.InfoPopUpTemplatePath, () => closed.Add("second"));
        w.Step(30);

        // The second sits on top, over the first's button: the tap is the second's alone.
        Tap(w, second.GetComponentInChildren<Button>()!);
        w.RunUntil(() => second.IsDestroyed, maxFrames: 60, "the top pop-up closing");
        w.Step(10);
        // The list records who closed and in what order; a tap that went through to the lower
        // pop-up would add "first" here.
        Assert.Equal(["second"], closed);
        Assert.False(first.IsDestroyed);

        Tap(w, first.GetComponentInChildren<Button>()!);
        w.RunUntil(() => first.IsDestroyed, maxFrames: 60, "the other pop-up closing");
        w.Step(10);

        Assert.Equal(["second", "first"], closed);
        Assert.Equal(0, PopUpBase.NumPopupsActive());
        Assert.False(template.IsDestroyed);
        // Had the copies attached their close handlers to the template's button, its count would
        // have grown beyond 1.
        Assert.Equal(1, template.GetComponentInChildren<Button>()!.OnClick.ListenerCount);
    }

    [Fact]
    public void The_force_connection_pop_up_closes_itself_within_a_second_of_the_device_going_online_even_over_a_stopped_game()
    {
        using var w = UITestWorld.Create();
        // With game time stopped, a check that waited in scaled time would never come round.
        Time.TimeScale = 0f;
        w.Reachability.InternetReachability = NetworkReachability.NotReachable;
        var closed = 0;
        var popup = w.Show<PopUpForceConnection>(UITestWorld.ForceConnectionTemplatePath, () => closed++);

        // 150 frames, 2.5 s at 60 a second, cover more than one check of the connection while the
        // device is still offline.
        w.Step(150);
        Assert.False(popup.IsDestroyed);

        w.Reachability.InternetReachability = NetworkReachability.ReachableViaCarrierDataNetwork;
        // One second is 60 frames; two more are allowed for the close itself.
        w.RunUntil(() => popup.IsDestroyed, maxFrames: 62, "the pop-up noticing the connection");
        Assert.Equal(1, closed);
    }

    [Fact]
    public void Two_pausing_components_keep_time_stopped_until_both_are_destroyed()
    {
        using var w = UITestWorld.Create();
        var first = new GameObject("First").AddComponent<PauseTimeScale>();
        var second = new GameObject("Second").AddComponent<PauseTimeScale>();

        EngineObject.Destroy(first.GameObject);
        // Destroy takes effect as the frame is stepped, and only then is that component's hold on
        // time released.
        w.Step();
        Assert.Equal(0f, Time.TimeScale);

        EngineObject.Destroy(second.GameObject);
        w.Step();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_spinner_shows_while_requests_are_pending_and_extra_removals_do_not_go_below_none()
    {
        using var w = UITestWorld.Create();
        var spinner = new GameObject("Spinner").AddComponent<LoadingSpinnerWidget>();
        // Adding the component is enough to hide its object, as no request is pending.
        Assert.False(spinner.GameObject.ActiveSelf);
        var backdrop = new GameObject("Backdrop");
        spinner.m_turnOnObjects.Add(backdrop);

        // Were these two removals counted down to -2, the two additions after them would only
        // reach 0 and the spinner would stay hidden.
        spinner.RemoveRequest();
        spinner.RemoveRequest();
        spinner.AddRequest();
        spinner.AddRequest();
        Assert.True(spinner.GameObject.ActiveSelf);
        Assert.True(backdrop.ActiveSelf);

        // Two requests are pending, so the first removal leaves one and the spinner stays; the
        // second hides it along with its backdrop.
        spinner.RemoveRequest();
        Assert.True(spinner.GameObject.ActiveSelf);
        spinner.RemoveRequest();
        Assert.False(spinner.GameObject.ActiveSelf);
        Assert.False(backdrop.ActiveSelf);

        spinner.AddRequest();
        spinner.Clear();
        Assert.False(spinner.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Presses and releases at the button's centre. The release is not stepped here, so the caller
    /// must step further frames for the tap to complete.
    /// </summary>
    private static void Tap(UITestWorld w, Button button)
    {
        var input = w.Headless.Input;
        input.MoveTo(((RectTransform)button.Transform).GetScreenRect().Center);
        input.Press();
        w.Step();
        input.Release();
    }

    /// <summary>
    /// Finds a text by the name of its object; Single makes the test fail when the name is missing
    /// or occurs twice.
    /// </summary>
    private static string TextNamed(PopUpBase popup, string name)
        => Assert.Single(popup.GetComponentsInChildren<Text>(), t => t.GameObject.Name == name).Value;
}
