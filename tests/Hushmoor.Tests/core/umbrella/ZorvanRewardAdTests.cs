/*
 * Checks how Zorvan.ShowRewardAd turns an ad result into callbacks and information pop-ups, and
 * how Zorvan.GetLocalisedText fills or falls back on a format. The ad tests install the game, load
 * a blank scene, then call InstallLocator, which wires up the core UI, the texts and a
 * ScriptedAdsManager. That manager reports its result inside the call, so the outcome can be
 * asserted without stepping a frame. The text tests pass a null text manager, which makes a key
 * its own translation.
 */
using Platform;
using Platform.Assets;
using Platform.Device;
using Platform.Testing;
using ZVAds;
using ZVCore;
using ZVCore.Interface;
using ZVCore.UI;
using ZVLocalisation;
using static ZVAds.AdsManager;

namespace Hushmoor.Tests.Core.ServiceLocator;

public sealed class ZorvanRewardAdTests
{
    /// <summary>Ads that end every rewarded video as the test says.</summary>
    private sealed class ScriptedAdsManager : AdsManager
    {
        public VideoResult Result { get; set; }

        public List<string> Shown { get; } = new();

        /// <summary>
        /// Notes the location and finishes at once with the scripted result, in place of playing a
        /// video.
        /// </summary>
        public override void ShowRewardAdAd(string location, Action<VideoResult>? onFinish)
        {
            Shown.Add(location);
            onFinish?.Invoke(Result);
        }
    }

    /// <summary>
    /// The situations the policy must tell apart. Offline is a state of the device, set through
    /// reachability; the others are results reported by the ads manager.
    /// </summary>
    public enum Case
    {
        Offline,
        Finished,
        Failed,
        FailedNoInternet,
        Skipped,
    }

    // success, fail, the information pop-up's body (null: none shown), whether the ads were asked at all
    [Theory]
    [InlineData(Case.Offline, false, false, GameContent.InfoPopUpBodyKey, false)]
    [InlineData(Case.Finished, true, false, null, true)]
    [InlineData(Case.Failed, false, true, Zorvan.NO_AD_TO_SHOW_KEY, true)]
    [InlineData(Case.FailedNoInternet, false, true, GameContent.InfoPopUpBodyKey, true)]
    [InlineData(Case.Skipped, false, true, null, true)]
    public void The_reward_ad_policy_turns_each_outcome_into_callbacks_and_pop_ups(Case outcome, bool success, bool fail, string? popUpBody, bool adsAsked)
    {
        var reachability = new ScriptedReachability
        {
            InternetReachability = outcome == Case.Offline ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork,
        };
        // Reachability is part of the world's options, so it has to be chosen before the world is
        // created.
        using var world = HeadlessWorld.Create(configure: o => AdsDevice(o) with { Reachability = reachability });
        HushmoorGame.Install(world.World);
        world.World.RegisterScene("Ads", _ => { });
        world.World.LoadStartScene("Ads");
        var ads = InstallLocator();
        // Offline falls to Finished as well. If the ads were wrongly asked while offline, the
        // success callback would run and the test would fail.
        ads.Result = outcome switch
        {
            Case.Failed => VideoResult.Failed,
            Case.FailedNoInternet => VideoResult.FailedNoInternet,
            Case.Skipped => VideoResult.Skipped,
            _ => VideoResult.Finished,
        };
        var succeeded = false;
        var failed = false;
        // -1 means the fail callback never ran; a real count is 0 or more.
        var popUpsWhenFailed = -1;

        Zorvan.ShowRewardAd("beTheBaddie", () => succeeded = true, () =>
        {
            failed = true;
            // Counted inside the callback, because a count taken afterwards could not show whether
            // the pop-up opened before or after it.
            popUpsWhenFailed = PopUpBase.NumPopupsActive();
        });

        Assert.Equal(success, succeeded);
        Assert.Equal(fail, failed);
        // Offline leaves this list empty: the policy answers with the pop-up alone and runs
        // neither callback.
        Assert.Equal(adsAsked ? ["beTheBaddie"] : [], ads.Shown);
        var popUps = EngineObject.FindObjectsByType<PopUpInfo>();
        if (popUpBody is null)
        {
            Assert.Empty(popUps);
        }
        else
        {
            // Both the pop-up's own body and the no-ad text are the texts of their keys in the current language.
            var expected = Umbrella.Localisation!.GetLocalisedString(popUpBody);
            // Guards the next comparison: if the key had no text, both sides could hold the same
            // not-found marker and still match.
            Assert.NotEqual(LocalisationManager.KEY_NOT_FOUND, expected);
            Assert.Equal(expected, Assert.Single(popUps).m_bodyText!.Value);
        }
        // The pop-up comes first, then the fail callback.
        if (fail)
            Assert.Equal(popUpBody is null ? 0 : 1, popUpsWhenFailed);
    }

    /// <summary>
    /// Skipped expects no pop-up, since the player ended the video; both kinds of failure expect
    /// one.
    /// </summary>
    [Theory]
    [InlineData(VideoResult.Skipped, 0)]
    [InlineData(VideoResult.Failed, 1)]
    [InlineData(VideoResult.FailedNoInternet, 1)]
    public void A_missing_fail_callback_is_allowed(VideoResult result, int popUps)
    {
        using var world = HeadlessWorld.Create(configure: o => AdsDevice(o) with { Reachability = new ScriptedReachability() });
        HushmoorGame.Install(world.World);
        world.World.RegisterScene("Ads", _ => { });
        world.World.LoadStartScene("Ads");
        var ads = InstallLocator();
        ads.Result = result;
        var succeeded = false;

        // Only the success callback is passed. Recording the exception lets the test state
        // outright that leaving out the other one does not throw.
        var error = Record.Exception(() => Zorvan.ShowRewardAd("newCosmetic", () => succeeded = true));

        Assert.Null(error);
        Assert.Equal(["newCosmetic"], ads.Shown);
        Assert.False(succeeded);
        // The outcome is still handled in full: a failure shows its pop-up.
        Assert.Equal(popUps, EngineObject.FindObjectsByType<PopUpInfo>().Count);
    }

    [Fact]
    public void Localised_text_with_values_fills_its_placeholders()
    {
        using var world = HeadlessWorld.Create();
        // Without a text manager a key is its own text, so the key can serve as the format.
        Umbrella.InitialiseLocalisationUmbrella(null);

        Assert.Equal("a 3 b x", Zorvan.GetLocalisedText("a {0} b {1}", [3, "x"]));
    }

    /// <summary>
    /// The misfits are a placeholder with no value, an unclosed brace, a stray closing brace and a
    /// name where an index belongs.
    /// </summary>
    [Theory]
    [InlineData("Score {0} of {1}")]
    [InlineData("Score {0")]
    [InlineData("Score {0}}")]
    [InlineData("Score {x}")]
    public void A_translation_that_does_not_fit_its_values_is_shown_as_it_stands_and_reported_once(string translation)
    {
        using var world = HeadlessWorld.Create();
        // Started before the first formatting, so that the failure has somewhere to be recorded.
        CrashReports.Start();
        Umbrella.InitialiseLocalisationUmbrella(null);

        Assert.Equal(translation, Zorvan.GetLocalisedText(translation, [3]));
        // The same bad translation is formatted twice, yet only one report may follow.
        Assert.Equal(translation, Zorvan.GetLocalisedText(translation, [3]));

        var report = Assert.Single(CrashReports.Reports);
        Assert.IsType<FormatException>(report.Exception);
        // A sound format still works after a bad one and adds no report.
        Assert.Equal("Score 3", Zorvan.GetLocalisedText("Score {0}", [3]));
        Assert.Single(CrashReports.Reports);
    }

    // The texts the locator loads must not depend on the machine running the tests.
    private static WorldOptions AdsDevice(WorldOptions options) => options with { Locale = new ScriptedLocale() };

    // The core UI with a root canvas and the packaged information pop-up, the English texts, and scripted ads.
    private static ScriptedAdsManager InstallLocator()
    {
        // The order matters: the core access is set before the texts are initialised, because they
        // choose their language from the device. The ads come last and are returned so that the
        // test can script their result. Call it only with a scene loaded and the game installed,
        // as the pop-up template is loaded from the world's resources.
        var canvas = Platform.UI.Canvas.CreateRoot();
        var coreUIInterface = new GameObject("CoreUI").AddComponent<CoreUIInterface>();
        coreUIInterface.m_canvas = canvas;
        coreUIInterface.m_infoPopUp = Resources.Load<GameObject>(GameContent.InfoPopUpTemplatePath);
        var coreUI = new CoreUI();
        coreUI.Initialise(coreUIInterface);
        Umbrella.InitialiseCoreUmbrella(null, null, null, null, coreUI, null, null, null, null);
        var texts = new TextManager();
        texts.Initialise();
        Umbrella.InitialiseLocalisationUmbrella(texts);
        var ads = new GameObject("AdsManager").AddComponent<ScriptedAdsManager>();
        Umbrella.InitialiseAdsUmbrella(ads);
        return ads;
    }
}
