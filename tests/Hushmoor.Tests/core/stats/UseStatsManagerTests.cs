/*
 * Drives the usage statistics of a booted start-up world and checks their counters and timers
 * through launches, focus changes, ads and clock jumps. A test boots a world, in most cases steps
 * one frame so that the first focus opens a session, moves the headless clock, and reads the
 * result through Stats. Where a second launch is needed, the first world is disposed and another
 * is booted on the same MemoryPreferences, which carries the saved counters over.
 */
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Prefs;
using Platform.Testing;
using ZVAds;
using ZVCore;
using ZVCore.SaveData;
using ZVCore.Stats;

namespace Hushmoor.Tests.Core.Stats;

public sealed class UseStatsManagerTests
{
    /// <summary>
    /// Looked up on each access, because a test may boot a second world; a manager kept in a field
    /// could still be the earlier launch's.
    /// </summary>
    private static UseStatsManager Stats => Umbrella.Core!.GetUseStats()!;

    [Fact]
    public void A_first_and_a_second_launch_count_boots_version_boots_and_sessions_from_the_first_focus()
    {
        var prefs = new MemoryPreferences();
        long installTime;
        // The block ends the first launch before the second boot, which then starts from what the
        // first left in prefs.
        using (var first = StartUpWorld.Boot(prefs))
        {
            installTime = first.Headless.Clock.EpochMilliseconds;
            Assert.Equal(1, Stats.GetNumberOfBoots());
            // The first boot of a version restarts its count, this boot included.
            Assert.Equal(0, Stats.GetNumberOfBootsThisVersion());
            // Booting steps no frame, so no focus has arrived and no session is open yet.
            Assert.Equal(0, Stats.GetNumberOfSessions());
            Assert.Equal(installTime, Stats.GetInstallTime());
            Assert.False(Stats.GetHasBeenUpdated());

            first.Headless.Step();
            Assert.Equal(1, Stats.GetNumberOfSessions());
            first.World.SetFocus(false);
            first.World.SetFocus(true);
            // Losing and regaining focus opens a new session even with no time in between: 1
            // becomes 2.
            Assert.Equal(2, Stats.GetNumberOfSessions());
            Assert.Equal(2, Stats.GetNumberOfSessionsThisVersion());
        }

        using var second = StartUpWorld.Boot(prefs);
        second.Headless.Step();
        Assert.Equal(2, Stats.GetNumberOfBoots());
        // The version's count starts at 0 on its first boot, so it runs one behind the total: 1
        // against 2.
        Assert.Equal(1, Stats.GetNumberOfBootsThisVersion());
        // Two sessions from the first launch plus the one opened by this launch's first focus.
        Assert.Equal(3, Stats.GetNumberOfSessions());
        Assert.Equal(installTime, Stats.GetInstallTime());
    }

    [Fact]
    public void Launching_an_updated_app_restarts_the_version_counters()
    {
        var prefs = new MemoryPreferences();
        using (var first = StartUpWorld.Boot(prefs))
        {
            first.Headless.Step();
            // As if the earlier launches had run an older build.
            Umbrella.Core!.SetString(BucketUseStats.CURRENT_INSTALL_VERSION, "1.0.0");
            // Both versions are overwritten after the first boot has run, so the second boot finds
            // stored values that differ from its own version.
            Umbrella.Core.SetString(BucketUseStats.ORIGINAL_INSTALL_VERSION, "1.0.0");
        }

        using var second = StartUpWorld.Boot(prefs);
        second.Headless.Step();

        Assert.Equal(2, Stats.GetNumberOfBoots());
        Assert.Equal(0, Stats.GetNumberOfBootsThisVersion());
        // The version's sessions restart and then count this launch's focus, giving 1, while the
        // install's total goes on from 1 to 2.
        Assert.Equal(1, Stats.GetNumberOfSessionsThisVersion());
        Assert.Equal(2, Stats.GetNumberOfSessions());
        Assert.True(Stats.GetHasBeenUpdated());
    }

    [Fact]
    public void Pausing_during_an_ad_leaves_the_gameplay_time_unchanged_and_the_ad_time_counts()
    {
        using var boot = StartUpWorld.Boot();
        boot.Headless.Step();
        boot.Headless.Clock.Advance(10);
        AdEvents.SendFullscreenAdStartedEvent();
        var gameplay = Stats.GetSessionGameplayTime();
        // Advance takes seconds and the statistics answer in milliseconds, so 10 gives 10,000; the
        // upper bound leaves room for the stepped frame of about 17 ms.
        Assert.InRange(gameplay, 10_000, 10_100);

        boot.Headless.Clock.Advance(5);
        // Focus is lost and regained while the ad is open, which must neither add the ad's 5 s to
        // the gameplay nor restart the ad's own timer.
        boot.World.SetFocus(false);
        Assert.Equal(gameplay, Stats.GetSessionGameplayTime());
        boot.World.SetFocus(true);
        boot.Headless.Clock.Advance(3);
        AdEvents.SendFullscreenAdFinishedEvent();

        Assert.Equal(gameplay, Stats.GetSessionGameplayTime());
        // 5 s before the focus change and 3 s after it make 8,000 ms.
        Assert.Equal(8_000, Stats.GetSessionAdWatchedTime());
    }

    [Fact]
    public void A_finished_ad_that_never_started_adds_no_ad_time_and_still_resumes_gameplay()
    {
        using var boot = StartUpWorld.Boot();
        boot.Headless.Step();
        // A short pause lets the stats see the analytics session, so the finish below is not dropped as
        // belonging to another session.
        boot.World.SetFocus(false);
        boot.World.SetFocus(true);
        boot.Headless.Clock.Advance(10);

        // A failed or skipped ad raises only the finished event.
        AdEvents.SendFullscreenAdFinishedEvent();
        Assert.Equal(0, Stats.GetSessionAdWatchedTime());

        // The finished event still stamped the resume: the gameplay before it is not counted again.
        boot.Headless.Clock.Advance(4);
        AdEvents.SendFullscreenAdStartedEvent();
        // Only the 4 s since the finish appear; without the new resume stamp the 10 s before it
        // would be included too, giving about 14,000.
        Assert.InRange(Stats.GetSessionGameplayTime(), 4_000, 4_100);
        boot.Headless.Clock.Advance(2);
        AdEvents.SendFullscreenAdFinishedEvent();
        Assert.Equal(2_000, Stats.GetSessionAdWatchedTime());

        // The started flag was cleared by that finish, so a second finish adds nothing either.
        boot.Headless.Clock.Advance(3);
        AdEvents.SendFullscreenAdFinishedEvent();
        Assert.Equal(2_000, Stats.GetSessionAdWatchedTime());
    }

    [Fact]
    public void Accumulated_session_time_covers_the_ended_sessions_and_the_running_one()
    {
        using var boot = StartUpWorld.Boot();
        boot.Headless.Step();
        // One millisecond short of two seconds, so that the seconds checked at the end depend on
        // both sessions being summed before rounding.
        boot.Headless.Clock.SetEpochMilliseconds(boot.Headless.Clock.EpochMilliseconds + 1_999);
        boot.World.SetFocus(false);
        Assert.InRange(Stats.GetAccumulativeSessionTime(), 1_999, 2_100);
        boot.Headless.Clock.Advance(60);
        // Time away does not count.
        Assert.InRange(Stats.GetAccumulativeSessionTime(), 1_999, 2_100);
        boot.World.SetFocus(true);
        boot.Headless.Clock.SetEpochMilliseconds(boot.Headless.Clock.EpochMilliseconds + 1_000);
        Assert.Equal(Stats.GetAccumulativeSessionTime() / 1000, Stats.GetAccumulativeSessionTimeSeconds());
        // 1,999 + 1,000 = 2,999 ms, and the stepped frame may lift the sum past 3,000, so both 2
        // and 3 are right.
        Assert.InRange(Stats.GetAccumulativeSessionTimeSeconds(), 2, 3);
    }

    [Fact]
    public void Days_since_install_count_whole_days_or_calendar_days()
    {
        // One minute before midnight UTC: two minutes later it is 00:01 on the next date, which is
        // no whole day but one calendar day.
        var installedAt = new DateTimeOffset(2026, 3, 4, 23, 59, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        using var boot = StartUpWorld.Boot(epochMs: installedAt);
        boot.Headless.Clock.SetEpochMilliseconds(installedAt + 2 * 60_000);

        Assert.Equal(0, Stats.NumberOfDaysSinceInstall());
        Assert.Equal(1, Stats.NumberOfDaysSinceInstallIgnoringTime());
    }

    [Fact]
    public void A_new_play_counts_for_the_boot_and_the_install()
    {
        using var boot = StartUpWorld.Boot();
        var recorded = 0;
        ZVCore.Events.CoreEvents.newPlayRecorded += () => recorded++;

        Zorvan.RecordNewPlay();
        Zorvan.RecordNewPlay();

        Assert.Equal(2, Stats.GetNumberOfPlaysThisBoot());
        Assert.Equal(2, Stats.GetTotalNumberOfPlays());
        Assert.Equal(2, recorded);
    }
}
