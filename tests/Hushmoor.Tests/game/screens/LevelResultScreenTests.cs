using Hushmoor.Tests.Core.Startup;
using Hushmoor.Tests.Game.Flow;
using Hushmoor.Tests.Services.Analytics;
using Platform;
using ZVAnalytics;
using ZVCore;
using ZVGameplay;
using ZVGameSettings;
using ZVUserInterface;
using static VideoEarningsButtons;
using static ZVAds.AdsManager;

namespace Hushmoor.Tests.Game.Screens;

/// <summary>
/// The end of a stage on the result screen: the earnings paid at the first press and multiplied by a
/// finished video, once; the stage counted (a won one, or any when a loss may progress) with the seeker-role
/// schedule kept; the level's last stage completing the level; the ranking rows.
/// </summary>
public sealed class LevelResultScreenTests
{
    // The longest the screen's waits, pop-ups and fade take, in the stage world's frames.
    private const int END_FRAMES = 600;

    [Theory]
    // mode, won, a loss progresses, hiding stages so far, schedule step -> stage counted, hiding stages, schedule step
    [InlineData(GameMode.Hide, true, false, 0, 0, 1, 1, 0)]
    [InlineData(GameMode.Hide, false, false, 2, 0, 0, 3, 0)]
    [InlineData(GameMode.Hide, false, true, 0, 0, 1, 1, 0)]
    [InlineData(GameMode.Baddie, true, false, 3, 0, 1, 0, 1)]
    [InlineData(GameMode.Baddie, false, false, 2, 0, 0, 0, 0)]
    [InlineData(GameMode.Baddie, true, false, 5, 2, 1, 0, 0)]
    // A step beyond a schedule since shortened starts it over.
    [InlineData(GameMode.Baddie, true, false, 4, 7, 1, 0, 1)]
    public void Ending_the_result_counts_the_stage_and_keeps_the_seeker_schedule(
        GameMode mode, bool won, bool progressOnLose, int hidingStages, int step, int counted, int hidingAfter, int stepAfter)
    {
        using var w = GameManagerWorld.Create(mode, progressOnLose: progressOnLose, seekerSchedule: [3, 4, 5]);
        Zorvan.SetInt(BucketGameplay.LEVEL_COMPLETES_SINCE_BADDIE, hidingStages);
        Zorvan.SetInt(BucketGameplay.FORCE_BADDIE_INDEX, step);
        var stageBefore = GameProgressManager.CurrentStage;
        EndRound(w, mode, won);
        Assert.Equal(won, w.Result.StageComplete);
        // The stages still to win are not shown when any stage progresses.
        Assert.Equal(!progressOnLose, w.Result.m_winXMore!.GameObject.ActiveSelf);

        ResultScreenUser.EndStage(w.Headless, END_FRAMES);

        Assert.Equal(stageBefore + counted, GameProgressManager.CurrentStage);
        Assert.Equal(hidingAfter, Zorvan.GetInt(BucketGameplay.LEVEL_COMPLETES_SINCE_BADDIE, -1));
        Assert.Equal(stepAfter, Zorvan.GetInt(BucketGameplay.FORCE_BADDIE_INDEX, -1));
    }

    [Fact]
    public void Winning_a_level_s_last_stage_fills_the_bar_and_completes_the_level_once()
    {
        using var w = GameManagerWorld.Create(GameMode.Hide);
        var stages = LevelManager.Instance!.GetLevelStages();
        Assert.True(stages > 1, "the stage world's level has several stages");
        GameProgressManager.Instance!.OverrideStage(stages - 1);
        var levelBefore = GameProgressManager.CurrentLevel;
        var completes = 0;
        GameplayEvents.LevelComplete += () => completes++;
        EndRound(w, GameMode.Hide, won: true);
        var result = w.Result;
        Assert.False(result.m_winXMore!.GameObject.ActiveSelf);

        w.RunUntil(() => result.m_videoButton!.GameObject.ActiveSelf, maxSeconds: 5f, "the earnings buttons");
        Assert.Equal(1f, result.m_progressBar!.m_levelProgress!.FillAmount);
        // One separator per stage.
        Assert.Equal(stages, result.m_progressBar.m_levelProgress.Transform.ChildCount);
        ResultScreenUser.EndStage(w.Headless, END_FRAMES);

        Assert.Equal((1, levelBefore + 1, 0), (completes, GameProgressManager.CurrentLevel, GameProgressManager.CurrentStage));
    }

    // A lost stage moves the bar and counts only when a loss may progress; otherwise the same stage comes again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_lost_stage_moves_the_bar_and_counts_only_when_a_loss_progresses(bool progressOnLose)
    {
        using var w = GameManagerWorld.Create(GameMode.Hide, progressOnLose: progressOnLose);
        var stageBefore = GameProgressManager.CurrentStage;
        EndRound(w, GameMode.Hide, won: false);
        var bar = w.Result.m_progressBar!.m_levelProgress!;
        w.RunUntil(() => w.Result.m_videoButton!.GameObject.ActiveSelf, maxSeconds: 5f, "the earnings buttons");

        Assert.Equal(progressOnLose ? (stageBefore + 1f) / LevelManager.Instance!.GetLevelStages() : stageBefore, bar.FillAmount, 4);
        ResultScreenUser.EndStage(w.Headless, END_FRAMES);
        Assert.Equal(stageBefore + (progressOnLose ? 1 : 0), GameProgressManager.CurrentStage);
    }

    [Theory]
    // stages already won, won now -> stages left shown, in the single form
    [InlineData(0, true, true, false)]
    [InlineData(-2, true, true, true)]
    [InlineData(-2, false, true, false)]
    [InlineData(-1, true, false, false)]
    public void The_stages_still_to_win_read_in_the_single_form_for_one_and_are_hidden_at_none(int fromLast, bool won, bool shown, bool single)
    {
        using var w = GameManagerWorld.Create(GameMode.Hide);
        var stages = LevelManager.Instance!.GetLevelStages();
        GameProgressManager.Instance!.OverrideStage(fromLast < 0 ? stages + fromLast : 0);
        EndRound(w, GameMode.Hide, won);
        var left = stages - (GameProgressManager.CurrentStage + (won ? 1 : 0));

        Assert.Equal(shown, w.Result.m_winXMore!.GameObject.ActiveSelf);
        if (shown)
        {
            var key = single ? LevelResultScreen.WIN_MORE_SINGLE_KEY : LevelResultScreen.WIN_MORE_KEY;
            Assert.Equal(Zorvan.GetLocalisedText(key, [left.ToString(System.Globalization.CultureInfo.CurrentCulture)]), w.Result.m_winXMore.Value);
        }
    }

    [Fact]
    public void A_quit_on_the_result_after_a_win_completes_the_stage_once()
    {
        using var w = GameManagerWorld.Create(GameMode.Hide);
        var stageBefore = GameProgressManager.CurrentStage;
        EndRound(w, GameMode.Hide, won: true);

        ZVCore.Events.CoreEvents.SendHighPriorityOnApplicationQuitEvent();
        Assert.Equal(stageBefore + 1, GameProgressManager.CurrentStage);
        ResultScreenUser.EndStage(w.Headless, END_FRAMES);
        Assert.Equal(stageBefore + 1, GameProgressManager.CurrentStage);
    }

    // In the main scene the program builds, with its pop-ups and fade: the chest's offer comes first with the
    // screen hidden behind it, then the full bar brings the next level's pop-up, and only once that is
    // declined do the earnings buttons show; the level is completed once at the reload.
    [Fact]
    public void In_the_main_scene_the_chest_and_the_next_level_s_pop_up_come_before_the_earnings()
    {
        using var boot = StartUpWorld.Boot(randomSeed: 3);
        boot.Headless.RunUntil(() => boot.MainSceneActive && EngineObject.FindFirstObjectByType<SceneRoot>() is not null, 900, "the level beside the main scene");
        var stages = LevelManager.Instance!.GetLevelStages();
        GameProgressManager.Instance!.OverrideStage(stages - 1);
        var levelBefore = GameProgressManager.CurrentLevel;
        var completes = 0;
        GameplayEvents.LevelComplete += () => completes++;
        GameManager.Instance!.OnChestCollected("raven");
        var result = Assert.IsType<LevelResultScreen>(GameScreenManager.ReplaceScreen(GameScreenManager.ScreenID.LEVEL_RESULT));
        result.Config(true, GameMode.Hide);

        boot.Headless.RunUntil(() => EngineObject.FindFirstObjectByType<PopUpChestUnlock>() is { m_noThanks.ActiveSelf: true }, 60 * 6, "the chest's offer");
        Assert.Equal(0f, result.m_canvasGroup!.Alpha);
        Assert.False(result.m_canvasGroup.Interactable);
        EngineObject.FindFirstObjectByType<PopUpChestUnlock>()!.OnNoThanksPressed();
        boot.Headless.RunUntil(() => EngineObject.FindFirstObjectByType<PopUpNewLevelUnlocked>() is not null, 60 * 3, "the next level's pop-up");
        Assert.Equal(1f, result.m_canvasGroup.Alpha);
        Assert.Equal(1f, result.m_progressBar!.m_levelProgress!.FillAmount);
        Assert.False(result.m_videoButton!.GameObject.ActiveSelf);

        var level = EngineObject.FindFirstObjectByType<PopUpNewLevelUnlocked>()!;
        boot.Headless.RunUntil(() => level.m_noThanks!.ActiveSelf, 60 * 3, "the next level's decline");
        level.OnNoThanksPressed();
        boot.Headless.RunUntil(() => result.m_videoButton.GameObject.ActiveSelf, 60 * 2, "the earnings buttons");
        ResultScreenUser.EndStage(boot.Headless, 60 * 30);

        Assert.Equal((1, levelBefore + 1), (completes, GameProgressManager.CurrentLevel));
    }

    // The base amount goes in at the first press of any button; a finished video adds the rest, once, however
    // often the buttons are tapped or the video reports; an unfinished one adds nothing and leaves collect.
    [Theory]
    // declined doubles so far, button pressed, video result, answers per video -> multiplier paid, reward choice, claim shows the product
    [InlineData(0, ButtonTypePressed.COLLECT, VideoResult.Finished, 1, 1, ProjectAnalyticsHandler.RewardChoice.COLLECT, false)]
    [InlineData(0, ButtonTypePressed.DOUBLE, VideoResult.Finished, 1, 2, ProjectAnalyticsHandler.RewardChoice.DOUBLE, true)]
    [InlineData(0, ButtonTypePressed.DOUBLE, VideoResult.Finished, 2, 2, ProjectAnalyticsHandler.RewardChoice.DOUBLE, true)]
    [InlineData(3, ButtonTypePressed.TRIPLE, VideoResult.Finished, 1, 3, ProjectAnalyticsHandler.RewardChoice.TRIPLE, true)]
    [InlineData(0, ButtonTypePressed.DOUBLE, VideoResult.Skipped, 1, 1, ProjectAnalyticsHandler.RewardChoice.COLLECT, false)]
    public void The_earnings_are_paid_once_and_multiplied_once_by_a_finished_video(
        int declined, ButtonTypePressed pressed, VideoResult video, int answers, int multiplier, ProjectAnalyticsHandler.RewardChoice choice, bool multipliedText)
    {
        using var w = GameManagerWorld.Create(GameMode.Hide, earningsButtons: Buttons(), economy: Economy());
        var ads = ScriptedRewardAds.Install(video);
        ads.AnswersPerShow = answers;
        Zorvan.SetInt(BucketGameplaySubmodule.DOUBLE_BUTTON_IGNORE_COUNT, declined, KIND);
        EndRound(w, GameMode.Hide, won: true);
        var result = w.Result;
        var buttons = result.m_videoButton!;
        var bank = SimpleBank.Instance!;
        var before = bank.Money;
        Assert.True(result.MoneyEarned > 0);
        Assert.Equal(result.MoneyEarned.ToString(System.Globalization.CultureInfo.InvariantCulture), result.m_claimText!.Value);
        w.RunUntil(() => buttons.m_collectButton.m_visual!.ActiveInHierarchy, maxSeconds: 5f, "the earnings buttons");
        Assert.Equal(declined >= 3 ? ButtonTypePressed.TRIPLE : ButtonTypePressed.DOUBLE, buttons.VideoButtonOnOffer);

        // A double tap.
        for (var tap = 0; tap < 2; tap++)
        {
            switch (pressed)
            {
                case ButtonTypePressed.COLLECT:
                    buttons.OnCollectPressed();
                    break;
                case ButtonTypePressed.DOUBLE:
                    buttons.OnDoublePressed();
                    break;
                default:
                    buttons.OnTriplePressed();
                    break;
            }
        }
        Assert.Equal(before + result.MoneyEarned * (pressed == ButtonTypePressed.COLLECT ? 1 : multiplier), bank.Money);
        if (multipliedText)
            Assert.Equal("$" + (result.MoneyEarned * multiplier).ToString(System.Globalization.CultureInfo.InvariantCulture), result.m_claimText.Value);
        ResultScreenUser.EndStage(w.Headless, END_FRAMES);

        Assert.Equal(before + result.MoneyEarned * multiplier, bank.Money);
        Assert.Equal(choice, result.RewardChoice);
        // A second tap after a video that did not finish is a second try.
        Assert.Equal(pressed == ButtonTypePressed.COLLECT ? 0 : video == VideoResult.Finished ? 1 : 2, ads.Shown.Count);
    }

    // A won hide stage never ends with the user alone unfound: a drawn 1 to 3 of the ranked are the user and
    // found hiders together, so with every hider unfound 0, 1 or 2 of them are shown as found, by the draw.
    [Fact]
    public void In_hide_mode_the_ranking_shows_every_player_with_up_to_two_more_hiders_found_by_the_draw()
    {
        var draws = new HashSet<int>();
        for (var seed = 1; seed <= 30; seed++)
        {
            using var w = GameManagerWorld.Create(GameMode.Hide, seed: seed);
            w.PlayToSeeking();
            Assert.All(w.Registry.GetAIPlayers(), ai => Assert.False(ai.hasBeenFound));
            EngineObject.Destroy(w.Registry.SpawnedPiggy!.GameObject);
            w.Stage.RoundComplete();
            var ranked = Ranking.s_ranking.ToList();
            var rows = w.Result.m_playerElements;

            // The user and the hiders: the one the spin made the seeker is not ranked.
            Assert.Equal(w.Registry.GetAIPlayers().Count + 1, ranked.Count);
            var found = ranked.Count(r => r.GetComponent<Player>()!.hasBeenFound);
            Assert.InRange(found, 0, 2);
            draws.Add(found);
            for (var i = 0; i < rows.Length; i++)
            {
                Assert.Equal(i < ranked.Count, rows[i].GameObject.ActiveSelf);
                if (i < ranked.Count)
                    Assert.Equal((!ranked[i].GetComponent<Player>()!.hasBeenFound, ranked[i].Name), (rows[i].m_survived, rows[i].m_name!.Value));
            }
        }
        Assert.Equal([0, 1, 2], draws.Order());
    }

    // The stage's record, opened when play starts, is filled as the result shows and logged when the screen goes.
    [Theory]
    [InlineData(GameMode.Hide, false, "failed", "hiding")]
    [InlineData(GameMode.Baddie, true, "success", "seeking")]
    public void The_stage_s_record_is_filled_by_the_result_and_logged_with_the_reward_choice_when_it_goes(
        GameMode mode, bool won, string outcome, string playedAs)
    {
        using var w = GameManagerWorld.Create(mode);
        var provider = new RecordingProvider();
        var analytics = new AnalyticsManager();
        analytics.RegisterProvider(provider);
        Umbrella.InitialiseAnalyticsUmbrella(analytics);
        EndRound(w, mode, won);
        var found = w.Registry.PlayerFoundCounter;
        Assert.DoesNotContain(GameOverStatsSchema.EVENT_NAME, provider.Names);

        ResultScreenUser.EndStage(w.Headless, END_FRAMES);
        w.RunUntil(() => w.ResultScreens == 0, maxSeconds: 1f, "the result screen gone");

        var record = Assert.Single(provider.Tables, t => (string?)t["event_info_type"] == GameOverStatsSchema.EVENT_NAME);
        Assert.Equal(outcome, record["game_stage_outcome"]);
        Assert.Equal(playedAs, record["game_stage_env_object_type"]);
        Assert.Equal("collect", record["game_stage_reward_type"]);
        Assert.Equal(found, record["game_stage_count"]);
        if (mode == GameMode.Baddie)
            Assert.Equal("seeker", record["game_stage_player_object_id"]);
        else
            Assert.Equal(w.Registry.Player!.type.ToString().ToLowerInvariant(), record["game_stage_player_object_id"]);
    }

    private const string KIND = "level_complete";

    private static GameSettings.VideoRewardButtonSettings Buttons() => new()
    {
        adLocationDouble = "double",
        adLocationTriple = "triple",
        earningsType = KIND,
        ignoreDoubleTargetShowTriple = 3,
    };

    private static GameSettings.EconomySettings Economy() => new() { baseAmount = 40 };

    // Plays to the seek phase and ends the round as won or lost for the mode.
    private static void EndRound(GameManagerWorld w, GameMode mode, bool won)
    {
        w.PlayToSeeking();
        if (mode == GameMode.Hide)
        {
            if (won)
                EngineObject.Destroy(w.Registry.SpawnedPiggy!.GameObject);
            else
                w.Registry.Player!.SetPlayerFound();
        }
        else if (won)
        {
            w.Registry.GetAIPlayers()[0].SetPlayerFound();
        }
        w.Stage.RoundComplete();
        w.RunUntil(() => w.ResultScreens > 0, maxSeconds: GameManager.FAILED_SCREEN_DELAY + 1f, "the result");
    }
}
