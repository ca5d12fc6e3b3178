/*
 * Checks what ScoreWidget shows before, during and after a run, depending on its TYPE.
 * ScoreWidgetOnObject builds the widget on an inactive object so that a test can set its fields
 * first; Show then activates it, and the world is stepped before the results are read. For the end
 * of a run, Scores first brings ScoreManager to a chosen score, saved best and session best, with
 * the run still open. That test runs with audio booted, because a new best also plays a sound.
 */
using Hushmoor.Tests.Services.Audio;
using Platform;
using Platform.Prefs;
using Platform.Testing;
using Platform.UI;
using ZVAudio;

namespace Hushmoor.Tests.Meta.Scores;

public sealed class ScoreWidgetTests
{
    /// <summary>
    /// The last two columns are the expected active state, so false means hidden. In the first two
    /// rows 40 beats the saved 35, which gives the best tag although the session's 50 stands. In
    /// the third, 40 beats only the session's 30, which gives the daily-best tag. In the last it
    /// ties with the session best, and a tie is no new best.
    /// </summary>
    [Theory]
    // score, saved best, session best, close the run first, best tag and sound, daily-best tag, hidden on a best, hidden on a session best
    [InlineData(40, 35, 50, false, true, false, false, true)]
    [InlineData(40, 35, 50, true, true, false, false, true)]
    [InlineData(40, 45, 30, false, false, true, true, false)]
    [InlineData(40, 45, 40, true, false, false, true, true)]
    public void At_the_end_of_a_run_the_widget_tells_a_new_best_apart_and_shows_the_runs_numbers_as_they_were(
        int score, int best, int sessionBest, bool useUpdatedRecords, bool bestTag, bool dailyBestTag, bool onBest, bool onSessionBest)
    {
        var prefs = new MemoryPreferences();
        using var audio = AudioBoot.Start(prefs);
        var scores = Scores(prefs, score, best, sessionBest);
        var widget = new ScoreWidgetOnObject(ScoreWidget.TYPE.GAMEOVER);
        widget.Widget.m_useUpdatedRecords = useUpdatedRecords;
        // Every object starts the other way round, so each one shows that the widget set it.
        widget.Widget.m_bestTag!.SetActive(!bestTag);
        widget.Widget.m_dailyBestTag!.SetActive(!dailyBestTag);
        widget.Widget.m_toDisableOnBest.ForEach(o => o.SetActive(!onBest));
        widget.Widget.m_toDisableOnSessionBest.ForEach(o => o.SetActive(!onSessionBest));

        // Activating the object is what starts the widget, so the flag and the reversed objects
        // above must be in place by now.
        widget.Show();
        audio.Boot.Headless.Step();

        Assert.Equal(bestTag, widget.Widget.m_bestTag.ActiveSelf);
        Assert.Equal(dailyBestTag, widget.Widget.m_dailyBestTag.ActiveSelf);
        Assert.All(widget.Widget.m_toDisableOnBest, o => Assert.Equal(onBest, o.ActiveSelf));
        Assert.All(widget.Widget.m_toDisableOnSessionBest, o => Assert.Equal(onSessionBest, o.ActiveSelf));
        // The record sound belongs to the saved best alone: a new session best shows its tag
        // without this sound.
        Assert.Equal(bestTag ? 1 : 0, audio.Output.Played(nameof(AudioSoundList.NewRecord)).Count);
        if (bestTag)
            Assert.Same(audio.Sounds.NewRecord!.audioClip, audio.Audio.GetChannel(2)!.GetAudioSource()!.Clip);
        // The texts keep the numbers from before the run was closed: with 40 against 35, the best
        // still reads 35.
        Assert.Equal(($"{score} pts", $"{best} pts", $"{sessionBest} pts"), widget.Texts);
        // With either setting of the flag the run ends up closed: the score is 0 and each best has
        // taken the higher number.
        Assert.Equal((0, Math.Max(score, best), Math.Max(score, sessionBest)), (scores.Score, scores.BestScore, scores.BestSessionScore));
    }

    [Fact]
    public void Before_and_during_a_run_the_widgets_show_0_and_the_bests_and_the_game_one_follows_the_score()
    {
        using var world = HeadlessWorld.Create();
        var scores = ScoreManager.Instance!;
        scores.SetScore(12);
        scores.UpdateScores();
        // Left in an open run, so that the 0 shown below is seen to be the widgets' own starting
        // text and not the current score.
        scores.SetScore(5);
        var start = new ScoreWidgetOnObject(ScoreWidget.TYPE.START);
        var game = new ScoreWidgetOnObject(ScoreWidget.TYPE.GAME);
        start.Show();
        game.Show();
        world.Step();
        Assert.Equal(("0 pts", "12 pts", "12 pts"), start.Texts);
        Assert.Equal(("0 pts", "12 pts", "12 pts"), game.Texts);

        scores.AddScore(3);
        // 5 + 3 = 8: the change brings the whole score, not the 3 added. The START widget does not
        // follow it.
        Assert.Equal("8 pts", game.Widget.m_score!.Value);
        Assert.Equal("0 pts", start.Widget.m_score!.Value);

        game.Widget.GameObject.SetActive(false);
        game.Widget.GameObject.SetActive(true);
        Assert.Equal("0 pts", game.Widget.m_score.Value);       // shown again: initialised again

        // Both types follow a change of placement, and a placement not played before has bests of
        // 0.
        scores.ChangePlacement("arena");
        Assert.Equal(("0 pts", "0 pts", "0 pts"), start.Texts);
        Assert.Equal(("0 pts", "0 pts", "0 pts"), game.Texts);

        EngineObject.Destroy(start.Widget.GameObject);
        EngineObject.Destroy(game.Widget.GameObject);
        world.Step();
        // Null means no handler is left on either static event, so both widgets have let go of
        // them.
        Assert.Null(ScoreManager.ScoreChanged);
        Assert.Null(ScoreManager.PlacementChanged);
    }

    // The session best is this app run's, the saved best is set apart from it, and going back to the
    // placement reads both again; then the run scores.
    private static ScoreManager Scores(MemoryPreferences prefs, int score, int best, int sessionBest)
    {
        var scores = ScoreManager.Instance!;
        scores.SetScore(sessionBest);
        scores.UpdateScores();
        prefs.SetInt(ScoreManager.BEST_SCORE + ScoreManager.DEFAULT, best);
        scores.ChangePlacement("elsewhere");
        scores.ChangePlacement(ScoreManager.DEFAULT);
        scores.SetScore(score);
        // Checks the arrangement itself, so that a failure here points to ScoreManager and not to
        // the widget.
        Assert.Equal((score, best, sessionBest), (scores.Score, scores.BestScore, scores.BestSessionScore));
        return scores;
    }

    /// <summary>A score widget with its three texts (suffix " pts"), both tags and two objects in each list, built inactive.</summary>
    private sealed class ScoreWidgetOnObject
    {
        private readonly RectTransform m_root;

        public ScoreWidgetOnObject(ScoreWidget.TYPE where)
        {
            m_root = UIBuilder.Element("Score " + where, null);
            // Made inactive before the component is added, so the widget cannot start while its
            // fields are still empty.
            m_root.GameObject.SetActive(false);
            Widget = m_root.GameObject.AddComponent<ScoreWidget>();
            Widget.m_where = where;
            Widget.m_suffix = " pts";
            Widget.m_score = UIBuilder.Text("Score", m_root, "", 30);
            Widget.m_bestScore = UIBuilder.Text("Best", m_root, "", 30);
            Widget.m_sessionBestScore = UIBuilder.Text("SessionBest", m_root, "", 30);
            Widget.m_bestTag = new GameObject("BestTag");
            Widget.m_dailyBestTag = new GameObject("DailyBestTag");
            Widget.m_toDisableOnBest = [new GameObject("OnBest1"), new GameObject("OnBest2")];
            Widget.m_toDisableOnSessionBest = [new GameObject("OnSessionBest1"), new GameObject("OnSessionBest2")];
        }

        public ScoreWidget Widget { get; }

        /// <summary>
        /// Read from the text elements at each access, so it gives what is on show at that moment.
        /// </summary>
        public (string Score, string Best, string SessionBest) Texts
            => (Widget.m_score!.Value, Widget.m_bestScore!.Value, Widget.m_sessionBestScore!.Value);

        /// <summary>
        /// The fields must be set before this call, because the widget initialises itself when its
        /// object becomes active.
        /// </summary>
        public void Show() => m_root.GameObject.SetActive(true);
    }
}
