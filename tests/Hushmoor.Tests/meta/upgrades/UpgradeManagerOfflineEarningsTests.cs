/*
 * Checks what the offline upgrade pays after the app has been away, by moving a manual clock while
 * the focus is lost. Losing the focus saves a stamp in whole seconds; regaining it, or configuring
 * the upgrades after a restart, compares that stamp with the clock and may open the earnings
 * pop-up, whose collect button pays the bank. Launch starts a world with the offline upgrade
 * switched on and AwayFor plays one absence. Tests that need other settings, or the clock moved
 * before the upgrades are configured, launch the world themselves.
 */
using Hushmoor.Tests.Core.Data;
using Platform;
using Platform.UI;
using ZVGameplay;
using ZVGameSettings;
using static Hushmoor.Tests.Meta.Upgrades.UpgradeSettingsRecords;

namespace Hushmoor.Tests.Meta.Upgrades;

/// <summary>
/// The app going away and coming back, headless: the focus is lost, the world's clock moves on, the focus
/// returns. The offline upgrade pays 3 a minute, for 1 to 120 minutes away.
/// </summary>
public sealed class UpgradeManagerOfflineEarningsTests
{
    /// <summary>
    /// The settings limits and the test clock are in milliseconds, while the saved stamp is in
    /// seconds.
    /// </summary>
    private const long MINUTE_MS = 60_000;

    // Whole minutes only: just under a minute more does not count. No pop-up (-1) for a minute or less.
    [Theory]
    [InlineData(0L, -1)]
    [InlineData(59_999L, -1)]
    [InlineData(MINUTE_MS, -1)]
    [InlineData(MINUTE_MS + 1_000, 3)]
    [InlineData(2 * MINUTE_MS - 1, 3)]
    [InlineData(2 * MINUTE_MS, 6)]
    [InlineData(8 * MINUTE_MS - 1_000, 21)]
    [InlineData(120 * MINUTE_MS, 360)]
    [InlineData(120 * MINUTE_MS + 59_000, 360)]
    [InlineData(30L * 24 * 60 * MINUTE_MS, 360)]
    public void The_time_away_is_paid_in_whole_minutes_up_to_the_maximum(long awayMs, int amount)
    {
        // The absence is cut down to whole minutes and then paid at 3 each: 479 seconds is 7
        // minutes, so 21, and 30 days is held to 120 minutes, so 360. The minimum has to be
        // exceeded: exactly 60 seconds opens nothing, 61 seconds pays for one minute.
        using var world = Launch();

        AwayFor(world, awayMs);

        var popup = EngineObject.FindFirstObjectByType<OfflineEarningsPopUp>();
        if (amount < 0)
        {
            Assert.Null(popup);
            return;
        }
        Assert.NotNull(popup);
        Assert.Equal(amount, popup.Amount);
    }

    [Fact]
    public void The_pop_up_opens_on_return_after_time_away_and_pays_once()
    {
        var store = new RecordingPreferences();
        using var world = Launch(store);
        Assert.Null(EngineObject.FindFirstObjectByType<OfflineEarningsPopUp>());

        AwayFor(world, 10 * MINUTE_MS);
        // Coming back again while it is open opens no second one.
        AwayFor(world, 10 * MINUTE_MS);
        var popup = Assert.Single(EngineObject.FindObjectsByType<OfflineEarningsPopUp>());
        Assert.Equal(30, popup.Amount);
        Assert.Equal("$30", popup.m_amountUI!.Value);

        var collect = popup.m_earningsButtons!.m_collectButton.m_button!;
        // The collect button is not relied on to show at once, so frames are run until it is
        // active; a tap before that would not reach it.
        world.Headless.RunUntil(() => collect.GameObject.ActiveInHierarchy, maxFrames: 30, "the collect button showing");
        Tap(world, collect);
        // A second tap while the pop-up may still be closing must add nothing: the balance checked
        // below is 30, not 60.
        Tap(world, collect);
        world.Headless.RunUntil(() => popup.IsDestroyed, maxFrames: 60, "the pop-up closing");
        Assert.Equal(30, SimpleBank.Instance!.Money);
        Assert.Equal(NowSeconds(world), Stamp());

        // Collecting started the time away afresh: a short absence now is not long enough.
        AwayFor(world, 30_000);
        Assert.Null(EngineObject.FindFirstObjectByType<OfflineEarningsPopUp>());
        Assert.Equal(30, SimpleBank.Instance.Money);
    }

    [Fact]
    public void A_restart_after_time_away_offers_the_earnings_as_the_upgrades_are_configured()
    {
        var store = new RecordingPreferences();
        long wentAway;
        using (var first = Launch(store))
        {
            first.Headless.World.SetFocus(false);
            // Loses the focus and pauses before the world is disposed, so the stamp is in the
            // shared store when the second world reads it.
            first.Pause();
            wentAway = first.Headless.Clock.EpochMilliseconds;
        }

        using var second = MetaTestWorld.Launch(store, Settings());
        // The clock has to be moved before ProjectUpgradeManager.Instance is touched, because that
        // is when the upgrades are configured and the stamp is checked. The Launch helper would
        // touch it too early. 45 minutes at 3 each make 135.
        second.Headless.Clock.SetEpochMilliseconds(wentAway + 45 * MINUTE_MS);
        _ = ProjectUpgradeManager.Instance;

        Assert.Equal(135, Assert.Single(EngineObject.FindObjectsByType<OfflineEarningsPopUp>()).Amount);
    }

    [Fact]
    public void The_first_run_ever_offers_nothing()
    {
        using var world = Launch();
        world.Step(5);

        Assert.Null(EngineObject.FindFirstObjectByType<OfflineEarningsPopUp>());
        // Passing -1 as the fallback and getting it back shows that no stamp has been saved yet.
        Assert.Equal(-1, Stamp(-1));
    }

    // A clock put back pays nothing; the saved stamp follows it, so the next real absence pays exactly its
    // own length, neither held back until the clock catches up nor stretched by the jump.
    [Theory]
    [InlineData(0L)]
    [InlineData(2_208_988_800_000L)]        // 2040: past the 32-bit seconds, so the saved stamp has wrapped
    public void A_clock_put_back_pays_nothing_and_leaves_a_stamp_that_measures_the_next_absence(long wentAwayAt)
    {
        using var world = Launch();
        var clock = world.Headless.Clock;
        // 0 keeps the clock the world was launched with. The other row leaves at second
        // 2,208,988,800, above the int limit of 2,147,483,647, so the stamp is saved as
        // -2,085,978,496.
        if (wentAwayAt > 0)
            clock.SetEpochMilliseconds(wentAwayAt);
        world.Headless.World.SetFocus(false);
        clock.SetEpochMilliseconds(ManualClock.DefaultEpochMilliseconds - 24 * 60 * MINUTE_MS);
        world.Headless.World.SetFocus(true);
        world.Step();

        Assert.Null(EngineObject.FindFirstObjectByType<OfflineEarningsPopUp>());
        Assert.Equal(0, SimpleBank.Instance!.Money);
        // The stamp has moved back with the clock. Had it stayed in the future, the five minutes
        // that follow would not measure as five minutes and could not pay 15.
        Assert.Equal(NowSeconds(world), Stamp());

        AwayFor(world, 5 * MINUTE_MS);
        Assert.Equal(15, Assert.Single(EngineObject.FindObjectsByType<OfflineEarningsPopUp>()).Amount);
    }

    [Fact]
    public void The_check_itself_never_moves_a_stamp_behind_the_clock()
    {
        using var world = Launch();
        world.Headless.World.SetFocus(false);
        var stamp = Stamp();

        world.Headless.Clock.SetEpochMilliseconds(world.Headless.Clock.EpochMilliseconds + 20 * MINUTE_MS);
        // The check is called by itself, without the focus coming back. The clock is 20 minutes
        // ahead of the stamp, and the stamp must stay where it is so that a later check still
        // measures from the moment of leaving.
        UpgradeManager.Instance!.CheckOfflineEarnings();

        Assert.Equal(stamp, Stamp());
    }

    [Fact]
    public void With_upgrades_switched_off_going_away_saves_nothing_and_returning_offers_nothing()
    {
        var settings = Settings();
        // Launched by hand, since the helper takes settings with upgrades enabled. With them on,
        // 30 minutes would have paid 90.
        settings.hushmoorSettings!.upgrades!.enabled = false;
        using var world = MetaTestWorld.Launch(new RecordingPreferences(), settings);
        _ = ProjectUpgradeManager.Instance;
        world.Step();

        AwayFor(world, 30 * MINUTE_MS);

        Assert.Equal(-1, Stamp(-1));
        Assert.Null(EngineObject.FindFirstObjectByType<OfflineEarningsPopUp>());
    }

    [Fact]
    public void Switching_upgrades_on_in_a_settings_update_starts_the_offline_earnings()
    {
        var settings = Settings();
        settings.hushmoorSettings!.upgrades!.enabled = false;
        using var world = MetaTestWorld.Launch(new RecordingPreferences(), settings);
        _ = ProjectUpgradeManager.Instance;

        // The flag is changed on the settings object the world was launched with and then
        // announced, so the upgrades start without a new launch. Four minutes then pay 12.
        settings.hushmoorSettings.upgrades.enabled = true;
        world.SendSettingsUpdated();
        AwayFor(world, 4 * MINUTE_MS);

        Assert.Equal(12, Assert.Single(EngineObject.FindObjectsByType<OfflineEarningsPopUp>()).Amount);
    }

    private static GameSettings Settings()
    {
        // Nothing here buys a level of this upgrade, so its rate stays at the initial 3 a minute,
        // which the expected amounts rely on.
        var offline = Simple(value: 3f, valueStep: 1f, name: "Upgrade.Offline.Name", benefit: "Upgrade.Offline.Benefit");
        offline.minTimeAway = MINUTE_MS;
        offline.maxTimeAway = 120 * MINUTE_MS;
        var settings = WithUpgrades(enabled: true, time: Simple(), speed: Simple(), offline: offline);
        settings.hushmoorSettings!.offlineEarningsVideoRewardButtons = new GameSettings.VideoRewardButtonSettings
        {
            adLocationDouble = "offlineEarningsDouble",
            adLocationTriple = "offlineEarningsTriple",
            earningsType = "offline_earnings",
            ignoreDoubleTargetShowTriple = 3,
        };
        return settings;
    }

    private static MetaTestWorld Launch(RecordingPreferences? store = null)
    {
        var world = MetaTestWorld.Launch(store ?? new RecordingPreferences(), Settings());
        // Reading the instance is enough to have the project's upgrades registered and configured,
        // so the result is discarded.
        _ = ProjectUpgradeManager.Instance;
        world.Step();
        return world;
    }

    // Leaves on a whole second, so the time away in milliseconds says which second the return falls in.
    private static void AwayFor(MetaTestWorld world, long milliseconds)
    {
        var clock = world.Headless.Clock;
        // Without this, an absence of 119,999 ms starting half a second into a second would end at
        // 120.499, be read as 120 seconds and pay for two minutes instead of one.
        clock.SetEpochMilliseconds(clock.EpochMilliseconds - clock.EpochMilliseconds % 1000);
        world.Headless.World.SetFocus(false);
        clock.SetEpochMilliseconds(clock.EpochMilliseconds + milliseconds);
        world.Headless.World.SetFocus(true);
        world.Step();
    }

    /// <summary>
    /// Narrowed to int in the same way as the saved stamp, so both sides of a comparison wrap alike
    /// after 2038; unchecked keeps that from throwing.
    /// </summary>
    private static int NowSeconds(MetaTestWorld world) => unchecked((int)(world.Headless.Clock.EpochMilliseconds / 1000));

    /// <summary>
    /// The fallback of int.MinValue makes a missing stamp fail a comparison with the clock. Tests
    /// that expect no stamp pass their own fallback.
    /// </summary>
    private static int Stamp(int absent = int.MinValue) => Zorvan.GetInt(BucketGameplaySubmodule.WHILE_AWAY_TIME_STAMP, absent);

    /// <summary>
    /// Press and release each get a frame of their own, so the input is seen as a full click. The
    /// button must already be active and at its final place, because its centre is read once.
    /// </summary>
    private static void Tap(MetaTestWorld world, Button button)
    {
        var input = world.Headless.Input;
        input.MoveTo(((RectTransform)button.Transform).GetScreenRect().Center);
        input.Press();
        world.Step();
        input.Release();
        world.Step();
    }
}
