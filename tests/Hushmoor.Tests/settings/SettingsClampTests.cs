/*
 * Checks that the getters on the settings sections turn unusable served numbers into ones the game
 * can run with, while usable numbers pass through unchanged. A table pairs a label and a deferred
 * read with the expected result, and one theory runs every row. A separate test parses a document
 * from JSON to show that the correction happens on reading: the field keeps the served number and
 * only the getter answers differently.
 */
using ZVGameSettings;

namespace Hushmoor.Tests.Settings;

public sealed class SettingsClampTests
{
    /// <summary>
    /// Each row builds its own settings object inside the delegate, so rows share no state. The
    /// literal's type matters, because boxed values are equal only when their types match: a getter
    /// returning long needs 100L, and a plain 100 would fail. Some limits depend on a sibling
    /// field: with baseValue 6 and max 2 the cap reads 6, and with minTimeAway 60000 and
    /// maxTimeAway 1000 the longest time reads 60000.
    /// </summary>
    public static TheoryData<string, Func<object>, object> Clamps => new()
    {
        { "load wait below 0", () => new LoadGameSettings { timeoutOnSubsequentBoots = -5 }.GetTimeoutOnSubsequentBoots(), 100L },
        { "load wait of 0", () => new LoadGameSettings { timeoutOnSubsequentBoots = 0 }.GetTimeoutOnSubsequentBoots(), 100L },
        { "load wait served", () => new LoadGameSettings { timeoutOnSubsequentBoots = 1500 }.GetTimeoutOnSubsequentBoots(), 1500L },
        { "load wait endless", () => new LoadGameSettings { timeoutOnSubsequentBoots = long.MaxValue }.GetTimeoutOnSubsequentBoots(), 10000L },
        { "seeker timer below 0", () => new GameSettings.BaddieSettings { playerBaddieTimer = -1 }.GetPlayerBaddieTimer(), 0 },
        { "seeker timer served", () => new GameSettings.BaddieSettings { playerBaddieTimer = 25000 }.GetPlayerBaddieTimer(), 25000 },
        { "seeker speed 0", () => new GameSettings.BaddieSettings().GetBaddieSpeed(), 5f },
        { "seeker speed not a number", () => new GameSettings.BaddieSettings { baddieSpeed = float.NaN }.GetBaddieSpeed(), 5f },
        { "seeker speed infinite", () => new GameSettings.BaddieSettings { baddieSpeed = float.PositiveInfinity }.GetBaddieSpeed(), 5f },
        { "seeker speed served", () => new GameSettings.BaddieSettings { baddieSpeed = 6.5f }.GetBaddieSpeed(), 6.5f },
        { "smash budget 0", () => new GameSettings.BaddieSettings().GetMaxHits(), 1 },
        { "smash budget served", () => new GameSettings.BaddieSettings { maxHits = 10 }.GetMaxHits(), 10 },
        { "joystick size 0", () => new GameSettings.JoystickSettings().GetVisibleJoystickSizeMultiplier(), 1f },
        { "joystick size served", () => new GameSettings.JoystickSettings { visibleJoystickSizeMultiplier = 1.5f }.GetVisibleJoystickSizeMultiplier(), 1.5f },
        { "payout below 0", () => new GameSettings.EconomySettings { baseAmount = -20 }.GetBaseAmount(), 0L },
        { "payout step below 0", () => new GameSettings.EconomySettings { levelNumberMultiplier = -1f }.GetLevelNumberMultiplier(), 0f },
        { "lose factor not a number", () => new GameSettings.EconomySettings { loseMultiplier = float.NaN }.GetLoseMultiplier(), 0f },
        { "lose factor served", () => new GameSettings.EconomySettings { loseMultiplier = 0.4f }.GetLoseMultiplier(), 0.4f },
        { "prize wrap 0", () => new GameSettings.PrizeBoxSettings().GetRepeatLastXPrizeOrder(), 1 },
        { "cosmetic wrap below 0", () => new GameSettings.PrizeBoxSettings { repeatLastCosmeticUnlockOrder = -2 }.GetRepeatLastCosmeticUnlockOrder(), 1 },
        { "prize factor below 0", () => new GameSettings.PrizeBoxSettings { prizeOrderScalar = -1f }.GetPrizeOrderScalar(), 0f },
        { "base speed 0", () => new GameSettings.SpeedUpgradeSettings().GetBaseValue(), 10f },
        { "speed step below 0", () => new GameSettings.SpeedUpgradeSettings { levelMult = -0.5f }.GetLevelMult(), 0f },
        { "speed cap below base", () => new GameSettings.SpeedUpgradeSettings { baseValue = 6f, max = 2f }.GetMax(), 6f },
        { "speed cap served", () => new GameSettings.SpeedUpgradeSettings { baseValue = 6f, max = 9f }.GetMax(), 9f },
        { "time away below 0", () => new GameSettings.UpgradeSettings { minTimeAway = -5 }.GetMinTimeAway(), 0L },
        { "longest time away below shortest", () => new GameSettings.UpgradeSettings { minTimeAway = 60000, maxTimeAway = 1000 }.GetMaxTimeAway(), 60000L },
        { "cost below 0", () => new GameSettings.UpgradeSettings.Cost { initialValue = -10 }.GetInitialValue(), 0L },
        { "cost step below 0", () => new GameSettings.UpgradeSettings.Cost { increaseValue = -1f }.GetIncreaseValue(), 0f },
        { "value below 0", () => new GameSettings.UpgradeSettings.Value { initialValue = -3f }.GetInitialValue(), 0f },
        { "value step served", () => new GameSettings.UpgradeSettings.Value { increaseValue = 0.5f }.GetIncreaseValue(), 0.5f },
    };

    /// <summary>
    /// The message string is built even when the check passes, so every row calls its delegate
    /// twice. That is harmless while a delegate only constructs an object and reads it; a row with
    /// side effects would see them doubled.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clamps))]
    public void Readers_get_numbers_the_game_can_run_with(string what, Func<object> read, object expected)
        => Assert.True(expected.Equals(read()), $"{what}: expected {expected}, got {read()}");

    [Fact]
    public void The_parsed_value_stays_as_served()
    {
        var baddie = GameSettingsParseTests.Parse("{\"hushmoorSettings\": {\"baddieSettings\": {\"baddieSpeed\": -2.0}}}").hushmoorSettings!.baddieSettings!;

        // The field is checked before the getter to separate the two: -2 stays in the parsed
        // document, and GetBaddieSpeed answers 5. Correcting the number during parsing would break
        // the first assertion.
        Assert.Equal(-2f, baddie.baddieSpeed);
        Assert.Equal(5f, baddie.GetBaddieSpeed());
    }
}
