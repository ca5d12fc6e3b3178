using Hushmoor.Tests.Game.Levels;
using ZVGameSettings;

namespace Hushmoor.Tests.Meta.Bank;

public sealed class EconomyTests
{
    // The stage is the unrolled stage number; on the first level it is the saved stage itself.
    [Theory]
    [InlineData(20L, 2.5f, 0.5f, 7, true, 37L)]         // 37.5
    [InlineData(20L, 2.5f, 0.5f, 7, false, 18L)]        // 18.75
    [InlineData(19L, 2.7f, 0.5f, 7, true, 37L)]         // 37.9
    [InlineData(25L, 2.5f, 0.4f, 0, true, 25L)]
    [InlineData(25L, 2.5f, 0f, 4, false, 0L)]           // no lose multiplier: a lost stage pays nothing
    [InlineData(3L, 0.333f, 1f, 2, true, 3L)]           // 3.666
    [InlineData(0L, -2.7f, 1f, 1, true, 0L)]            // a negative setting counts as 0: a stage never takes money
    [InlineData(-40L, 1f, 1f, 2, true, 2L)]
    [InlineData(10L, float.NaN, 1f, 3, true, 10L)]
    [InlineData(long.MaxValue, 1f, 1f, 3, true, long.MaxValue)]
    [InlineData(0L, float.MaxValue, 1f, 3, true, long.MaxValue)]
    public void A_stage_pays_the_settings_formula_truncated_toward_zero(long baseAmount, float perStage, float loseMultiplier, int stage, bool won, long paid)
    {
        using var world = LevelWorld.Create(null, ["first"], LevelWorld.Fallback("first", stages: 9), savedStage: stage);
        Zorvan.GetGameSettings()!.hushmoorSettings = new GameSettings.HushmoorSettings
        {
            economySettings = new GameSettings.EconomySettings { baseAmount = baseAmount, levelNumberMultiplier = perStage, loseMultiplier = loseMultiplier },
        };

        Assert.Equal(paid, Economy.GetMoneyEarnedPerStage(won));
    }

    [Fact]
    public void The_stages_of_earlier_levels_count_towards_the_payout()
    {
        using var world = LevelWorld.Create(null, ["first"], LevelWorld.Fallback("first", stages: 3), savedLevel: 2, savedStage: 1);
        Zorvan.GetGameSettings()!.hushmoorSettings = new GameSettings.HushmoorSettings
        {
            economySettings = new GameSettings.EconomySettings { baseAmount = 5, levelNumberMultiplier = 10f },
        };

        // Two levels of 3 stages and one stage of the third: unrolled stage 7.
        Assert.Equal(75L, Economy.GetMoneyEarnedPerStage(true));
    }

    [Fact]
    public void Without_an_economy_section_a_stage_pays_nothing()
    {
        using var world = LevelWorld.Create(null, ["first"], LevelWorld.Fallback("first"), savedStage: 2);

        Assert.Equal(0L, Economy.GetMoneyEarnedPerStage(true));
    }
}
