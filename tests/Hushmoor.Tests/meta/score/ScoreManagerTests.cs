/*
 * Checks how ScoreManager keeps a current score, a saved best and a session best, the bests
 * separately for each placement. UpdateScores closes a run: it raises the bests and sets the score
 * back to 0. The saved best lives in the preferences under "bestScore" plus the placement, while
 * the session best lives in memory and is lost on a restart. Tests boot a world over a store they
 * hold, so they can plant a best or boot again on the same store.
 */
using Hushmoor.Tests.Core.Startup;
using Platform.Prefs;

namespace Hushmoor.Tests.Meta.Scores;

public sealed class ScoreManagerTests
{
    /// <summary>
    /// The first row beats the saved best but not the session's, the second the other way round,
    /// the third both; in the last a tie changes nothing.
    /// </summary>
    [Theory]
    // score, saved best, session best, best after, session best after
    [InlineData(40, 35, 50, 40, 50)]
    [InlineData(40, 45, 30, 45, 40)]
    [InlineData(40, 35, 30, 40, 40)]
    [InlineData(40, 40, 40, 40, 40)]
    public void The_end_of_a_run_keeps_each_new_best_and_starts_again_from_0(int score, int best, int sessionBest, int bestAfter, int sessionAfter)
    {
        var prefs = new MemoryPreferences();
        using var boot = StartUpWorld.Boot(prefs);
        var scores = ScoreManager.Instance!;
        scores.SetScore(sessionBest);
        // Closing a run with this score in a fresh store makes it the session best.
        scores.UpdateScores();
        // The stored best is set apart from this run's, so both rules show; going back to the placement reads it again.
        prefs.SetInt("bestScore" + ScoreManager.DEFAULT, best);
        scores.ChangePlacement("elsewhere");
        scores.ChangePlacement(ScoreManager.DEFAULT);
        Assert.Equal((best, sessionBest), (scores.BestScore, scores.BestSessionScore));
        var heard = new List<int>();
        ScoreManager.ScoreChanged += heard.Add;

        scores.SetScore(score - 5);
        scores.AddScore(5);
        scores.SetScore(score);                     // unchanged: no event
        scores.UpdateScores();

        // The score goes to 35 and then 40. Going back to 0 at the end of the run is not
        // announced.
        Assert.Equal([score - 5, score], heard);
        Assert.Equal((0, bestAfter, sessionAfter), (scores.Score, scores.BestScore, scores.BestSessionScore));
        // The default of -1 tells a missing key from a saved 0.
        Assert.Equal(bestAfter, prefs.GetInt("bestScore" + ScoreManager.DEFAULT, -1));
    }

    [Fact]
    public void Bests_are_kept_per_placement_and_only_the_saved_best_survives_a_restart()
    {
        var prefs = new MemoryPreferences();
        using (StartUpWorld.Boot(prefs))
        {
            var scores = ScoreManager.Instance!;
            scores.SetScore(12);
            scores.UpdateScores();
            var placements = 0;
            ScoreManager.PlacementChanged += () => placements++;

            scores.ChangePlacement("arena");
            // Choosing the current placement again raises no event, so the count stays at 1.
            scores.ChangePlacement("arena");
            Assert.Equal(1, placements);
            Assert.Equal((0, 0, 0), (scores.Score, scores.BestScore, scores.BestSessionScore));
            scores.SetScore(7);
            scores.UpdateScores();

            scores.ChangePlacement(ScoreManager.DEFAULT);
            Assert.Equal((12, 12), (scores.BestScore, scores.BestSessionScore));   // this run's best comes back from memory
            // Another placement's best can be read without moving to it.
            Assert.Equal(7, scores.GetBestScore("arena"));
            Assert.Equal(12, scores.GetBestScore(null));
            Assert.Equal(0, scores.GetBestScore("nowhere"));
        }

        using var again = StartUpWorld.Boot(prefs);
        var restored = ScoreManager.Instance!;
        // The best of 12 is read from the store; the session best starts again from 0.
        Assert.Equal((12, 0), (restored.BestScore, restored.BestSessionScore));
        Assert.Equal(7, restored.GetBestScore("arena"));
        Assert.Equal(12, prefs.GetInt("bestScore" + ScoreManager.DEFAULT, -1));
        Assert.Equal(7, prefs.GetInt("bestScore" + "arena", -1));
    }
}
