using Hushmoor.StageBench;
using Hushmoor.Tests.Core.Startup;
using ZVAnalytics;
using ZVGameplay;

namespace Hushmoor.Tests.Game.Analytics;

/// <summary>
/// The first stage of a fresh install played in the main scene the program builds, by the stage benchmark's
/// user: the level-progress events and the stage's record reach the analytics providers in the order of the
/// stage, with the stage's own values in their keys.
/// </summary>
public sealed class StageAnalyticsTests
{
    // The user hides where its walk ends on the first stage (and is found), and on a good spot on the second.
    [Theory]
    [InlineData(0, false, "fail")]
    [InlineData(1, true, "complete")]
    public void One_stage_logs_its_start_its_end_and_then_its_record_with_the_stage_s_values(int plan, bool won, string end)
    {
        using var boot = StartUpWorld.Boot(randomSeed: 11, frameStep: 1f / 30f);
        var user = new ScriptedUser(boot.Headless);
        user.OpenLobby(0);
        var levelID = LevelManager.Instance!.GetCurrentLevelClientID();
        var look = CosmeticManager.Instance!.GetClientIDOfCurrentCosmetic();
        var result = user.Play(plan);
        var players = PlayerManager.Instance!;
        var (hiddenAs, found, moved) = (players.Player!.type.ToString().ToLowerInvariant(), players.PlayerFoundCounter, players.PlayerMovingTime);
        Assert.Equal(won, result.StageComplete);
        user.FinishStage(result, 0);

        var stage = boot.LoggedEvents<BaseSchema>()
            .Select(e => e.GetDataHastable())
            .Where(t => t["event_info_type"] is GameLevelProgressSchema.EVENT_NAME or GameOverStatsSchema.EVENT_NAME)
            .ToList();
        Assert.Equal(
            [(GameLevelProgressSchema.EVENT_NAME, "start"), (GameLevelProgressSchema.EVENT_NAME, end), (GameOverStatsSchema.EVENT_NAME, "")],
            stage.Select(t => ((string)t["event_info_type"]!, t.GetValueOrDefault("game_stage_context") as string ?? "")));
        Assert.All(stage, t => Assert.Equal((0, 0), (t["game_level_value"], t["game_stage_value"])));

        var record = stage[^1];
        Assert.Equal(
            ["game_level_value", "game_stage_count", "game_stage_distance", "game_stage_duration", "game_stage_env_object_id",
             "game_stage_env_object_type", "game_stage_id", "game_stage_outcome", "game_stage_player_object_id",
             "game_stage_reward_type", "game_stage_type", "game_stage_value"],
            record.Keys.Where(k => k.StartsWith("game_stage", StringComparison.Ordinal) || k.StartsWith("game_level", StringComparison.Ordinal)).Order());
        Assert.Equal(levelID, record["game_stage_id"]);
        Assert.Equal(look, record["game_stage_env_object_id"]);
        Assert.Equal(won ? "success" : "failed", record["game_stage_outcome"]);
        Assert.Equal("hiding", record["game_stage_env_object_type"]);
        Assert.Equal(hiddenAs, record["game_stage_player_object_id"]);
        Assert.Equal("yes", record["game_stage_type"]);
        Assert.Equal(found, record["game_stage_count"]);
        Assert.Equal(MathF.Round(moved, MidpointRounding.ToEven), record["game_stage_distance"]);
        Assert.InRange(Assert.IsType<long>(record["game_stage_duration"]), 1L, 120L);
        // The user collected the earnings, and the record went when the result screen did.
        Assert.Equal("collect", record["game_stage_reward_type"]);
        Assert.True(record.ContainsKey("event_join_id"));
    }
}
