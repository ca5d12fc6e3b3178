/*
 * Presses the lobby screen's seeker button with scripted video results and checks the offer, the
 * role it gives and the time scale. A test sets the stage, the tutorial flag and the video's
 * answer first, then pushes the screen, presses and plays the lobby on. The press stops game time
 * until the video or the pop-up in its place is dealt with, so Time.TimeScale is the state to
 * watch: left at 0, the spin, which runs in game time, would never end.
 */
using Hushmoor.Tests.Game.Lobby;
using Platform;
using ZVCore.UI;
using ZVGameSettings;
using ZVUserInterface;
using static ZVAds.AdsManager;

namespace Hushmoor.Tests.Game.Screens;

/// <summary>The lobby screen's seeker offer: when it shows, what a watched video gives, and game time after every outcome.</summary>
public sealed class FindingPlayersOfferTests
{
    /// <summary>
    /// Compared with the stage number counted across levels, not with the stage within its level.
    /// </summary>
    private const int OFFER_ON = 3;

    private static GameSettings.BaddieSettings Offer() => new() { offerPlayAsBaddieRVOnLevel = OFFER_ON };

    /// <summary>
    /// The second row has the tutorial done but stage number 2, below OFFER_ON; the third is past
    /// that stage, 2 * STAGES_PER_LEVEL + 1, and is held back by the tutorial alone. The last row
    /// lacks both.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true, true)]
    [InlineData(0, 2, true, false)]
    [InlineData(2, 1, false, false)]
    [InlineData(0, 0, false, false)]
    public void The_offer_shows_from_its_stage_on_once_the_tutorial_is_done(int level, int stage, bool tutorialDone, bool shown)
    {
        using var w = ScreensWorld.Create(level, stage, Offer());
        ScreensWorld.SetTutorialDone(tutorialDone);

        var screen = w.Push<FindingPlayersScreen>(GameScreenManager.ScreenID.FINDING_PLAYERS);

        Assert.Equal(shown, screen.m_hunterButton!.ActiveSelf);
        // The spin's choice takes the offer away, whatever became of it.
        w.Lobby.RunUntil(nameof(GameplayEvents.HunterSelected));
        Assert.False(screen.m_hunterButton.ActiveSelf);
    }

    [Fact]
    public void The_stage_number_counts_the_stages_of_the_levels_before()
    {
        using var w = ScreensWorld.Create(level: 2, stage: 1);
        // Level and stage both count from 0, so level 2 has two whole levels before it and stage 1
        // adds one more.
        Assert.Equal(2 * ScreensWorld.STAGES_PER_LEVEL + 1, LevelManager.Instance!.GetUnrolledStageNumber());
    }

    [Fact]
    public void A_watched_video_makes_the_user_the_seeker_by_reward()
    {
        // No seeker schedule: only the video can make the user seek.
        using var w = ScreensWorld.Create(1, 0, Offer());
        ScreensWorld.SetTutorialDone(true);
        w.VideoResult = VideoResult.Finished;
        var screen = w.Push<FindingPlayersScreen>(GameScreenManager.ScreenID.FINDING_PLAYERS);

        ScreensWorld.Press(screen, "HunterButton");
        // The scripted video answers within the press, so time already runs again here without a
        // frame stepped.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(["beTheBaddie"], w.Meta.Ads.Shown);
        Assert.False(screen.m_hunterButton!.ActiveSelf);
        w.Meta.Headless.RunUntil(() => screen.IsDestroyed, LobbyWorld.LOBBY_FRAMES, "the stage");

        Assert.Equal(GameMode.Baddie, GameManager.Instance!.GameMode);
        Assert.True(screen.m_isBaddieByReward);
        Assert.True(PlayerManager.Live!.IsBaddieByReward);
    }

    // The ads put up a wait of their own while the video loads and take it down as it starts; the lobby must
    // keep game time stopped until the video answers, or the spin ends under the video and its reward is lost.
    [Fact]
    public void A_pop_up_of_the_ads_own_closing_as_the_video_starts_keeps_game_time_stopped_until_the_answer()
    {
        using var w = ScreensWorld.Create(1, 0, Offer());
        ScreensWorld.SetTutorialDone(true);
        w.VideoResult = VideoResult.Finished;
        // With Hold set the video gives no answer until Answer is called, which leaves room to
        // close the ads' pop-up in between.
        w.Meta.Ads.Hold = true;
        PopUpBase? wait = null;
        w.Meta.Ads.OnShow = () => wait = PopUpBase.ShowPopup<ZVAds.ClearInterstitialPopUp>(GameContent.ClearInterstitialPopUpTemplatePath);
        var screen = w.Push<FindingPlayersScreen>(GameScreenManager.ScreenID.FINDING_PLAYERS);

        ScreensWorld.Press(screen, "HunterButton");
        Assert.NotNull(wait);
        wait.Close();
        w.Meta.Headless.RunUntil(() => wait.IsDestroyed, 120, "the ads' wait closing");
        // Thirty frames after the pop-up is gone give a late restart of game time the chance to
        // show itself.
        w.Meta.Step(30);
        Assert.Equal(0f, Time.TimeScale);

        w.Meta.Ads.Answer();
        Assert.Equal(1f, Time.TimeScale);
        w.Meta.Headless.RunUntil(() => screen.IsDestroyed, LobbyWorld.LOBBY_FRAMES, "the stage");
        Assert.Equal(GameMode.Baddie, GameManager.Instance!.GameMode);
    }

    /// <summary>
    /// The last two outcomes never reach a video: the connection is off, and they differ in whether
    /// the pop-up or the lobby screen under it goes first.
    /// </summary>
    public enum Outcome
    {
        Finished,
        Skipped,
        Failed,
        FailedNoInternet,
        NoConnection,
        LobbyClosedWhileOffline,
    }

    [Theory]
    [InlineData(Outcome.Finished)]
    [InlineData(Outcome.Skipped)]
    [InlineData(Outcome.Failed)]
    [InlineData(Outcome.FailedNoInternet)]
    [InlineData(Outcome.NoConnection)]
    [InlineData(Outcome.LobbyClosedWhileOffline)]
    public void Game_time_runs_again_after_every_outcome_of_the_offer(Outcome outcome)
    {
        using var w = ScreensWorld.Create(1, 0, Offer());
        ScreensWorld.SetTutorialDone(true);
        // The default arm also catches the two offline outcomes, for which the value plays no
        // part, as no video is shown.
        w.VideoResult = outcome switch
        {
            Outcome.Finished => VideoResult.Finished,
            Outcome.Skipped => VideoResult.Skipped,
            Outcome.FailedNoInternet => VideoResult.FailedNoInternet,
            _ => VideoResult.Failed,
        };
        var offline = outcome is Outcome.NoConnection or Outcome.LobbyClosedWhileOffline;
        w.SetOnline(!offline);
        var screen = w.Push<FindingPlayersScreen>(GameScreenManager.ScreenID.FINDING_PLAYERS);

        ScreensWorld.Press(screen, "HunterButton");
        if (offline)
        {
            // The facade only shows its pop-up: the lobby waits under it with game time stopped.
            Assert.Empty(w.Meta.Ads.Shown);
            w.Meta.Step(30);
            Assert.Equal(0f, Time.TimeScale);
            if (outcome == Outcome.NoConnection)
                w.Close<PopUpInfo>();
            else
            {
                // Takes the lobby screen away while the offline pop-up still waits for its answer;
                // game time must then be restored without that answer.
                GameScreenManager.PopScreen();
                w.Meta.Step();
                Assert.True(screen.IsDestroyed);
            }
        }
        else if (outcome is Outcome.Failed or Outcome.FailedNoInternet)
        {
            // A failed video releases game time at once, before its notice is closed, unlike the
            // offline case above.
            Assert.Equal(1f, Time.TimeScale);
            w.Close<PopUpInfo>();
        }

        Assert.Equal(1f, Time.TimeScale);
        // Any outcome but a finished video leaves the offer open for another try. A destroyed
        // screen has no button to look at.
        if (!screen.IsDestroyed)
            Assert.Equal(outcome != Outcome.Finished, screen.m_hunterButton!.ActiveSelf);
        // The spin goes on in game time.
        w.Lobby.RunUntil(nameof(GameplayEvents.PlayersFound));
        // Reaching PlayersFound proves that the lobby kept running, even where its screen was
        // popped.
        Assert.Equal(1f, Time.TimeScale);
    }
}
