/*
 * Boots the whole program for nearly every test and watches what reaches the simulated
 * notification service of the device. The tests drive the world's focus and pause and read back
 * the service's pending, sent and delivered notifications and its count of cancels. Service
 * reaches that simulation through the booted world, or through the current world while a boot is
 * still under way. The reminder for offline earnings needs the offline upgrade, so tests that
 * expect it start from OpenMainScene, which sets the rate and then waits for the upgrade. Fire
 * times are compared with the headless clock, read just before the absence starts.
 */
using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.LocalNotifications;
using Platform.Prefs;
using ZVAnalytics;
using ZVCore;
using ZVCore.Notifications;
using ZVCore.SaveData;
using ZVGameplay;
using ZVGameSettings;

namespace Hushmoor.Tests.Services.Notifications;

/// <summary>The game's local notifications on the device's service, from the program's start-up.</summary>
public sealed class LocalNotificationsTests
{
    /// <summary>
    /// 24 × 60 × 60 × 1000 milliseconds.
    /// </summary>
    private const long DAY_MS = 86_400_000;
    /// <summary>
    /// This is 120 whole minutes, the factor in the expected amounts below: a rate of 5 gives 600,
    /// 2.5 rounds to 2 and gives 240, and 3.5 rounds to 4 and gives 480.
    /// </summary>
    private const long TWO_HOURS_MS = 7_200_000;

    [Fact]
    public void Start_up_registers_the_games_one_channel_and_cancels_what_an_earlier_run_left()
    {
        using var boot = StartUpWorld.Boot();
        var service = Service(boot);

        var channel = Assert.Single(service.Channels);
        Assert.Equal(
            new NotificationChannel
            {
                Id = "Hushmoor_Notification_1",
                Name = "Hushmoor_Notification_Channel",
                Description = "Hushmoor Android Push Notification",
                Importance = NotificationImportance.Default,
            },
            channel);
        // The number is checked besides the name, because the comparison above would still pass if
        // the enum were renumbered.
        Assert.Equal(3, (int)channel.Importance);
        Assert.Null(channel.VibrationPattern);
        // No frame has run yet, so this one cancel comes from the start-up itself.
        Assert.Equal(1, service.CancelAllCount);
        // The launch's focus is a resume too, and cancels again.
        boot.Headless.Step();
        Assert.Equal(2, service.CancelAllCount);
        // The service holds no intent from a tapped notification here, so no response may be
        // logged.
        Assert.Empty(boot.LoggedEvents<PlayerNotificationResponseSchema>());
    }

    [Fact]
    public void Going_away_schedules_the_settings_reminders_and_the_offline_earnings_and_coming_back_cancels_them_all()
    {
        using var boot = OpenMainScene(ratePerMinute: 5f);
        var service = Service(boot);
        // No frame runs between this reading and the loss of focus, so fire time minus pausedAt is
        // exactly the delay.
        var pausedAt = boot.Headless.Clock.EpochMilliseconds;
        // The boot and the scene's loading have already cancelled, so only the difference from
        // here on is meaningful.
        var cancelsBefore = service.CancelAllCount;

        boot.World.SetFocus(false);
        // A host that tells the pause as well as the lost focus still gets one reminder per absence.
        boot.World.SetPause(true);

        // The order counts too: the settings reminder is scheduled first, then the earnings, whose
        // 600 is 120 minutes at 5 coins.
        Assert.Equal(
            [
                ("Hushmoor_Notification_1", DAY_MS, "The seeker is waiting!", "Come back and find a new hiding spot."),
                ("Hushmoor_Notification_1", TWO_HOURS_MS, "Your coins are piling up!", "You earned 600 coins while you were away. Come and collect them!"),
            ],
            service.Scheduled.Select(n => (n.ChannelId, n.Notification.FireTime - pausedAt, n.Notification.Title, n.Notification.Text)));
        Assert.All(service.Scheduled, n => Assert.Equal(
            (AndroidPushNotification.GAME_ICON_SMALL, AndroidPushNotification.GAME_ICON_LARGE), (n.Notification.SmallIcon, n.Notification.LargeIcon)));

        boot.World.SetPause(false);
        boot.World.SetFocus(true);

        Assert.Empty(service.Scheduled);
        // The return is told twice, as the end of the pause and as the focus, yet it may cancel
        // just once.
        Assert.Equal(cancelsBefore + 1, service.CancelAllCount);
        // The next absence schedules both again.
        boot.World.SetFocus(false);
        // Sent keeps what was cancelled, so two absences of two reminders make 4, while Scheduled
        // holds only the 2 still pending.
        Assert.Equal(4, service.Sent.Count);
        Assert.Equal(2, service.Scheduled.Count);
    }

    [Fact]
    public void Before_the_game_has_its_upgrades_only_the_settings_reminders_go_out()
    {
        using var boot = StartUpWorld.Boot();
        // A single frame is too short for the main scene to register the upgrades, so there is no
        // offline rate to compute earnings from.
        boot.Headless.Step();

        boot.World.SetFocus(false);

        Assert.Equal(["The seeker is waiting!"], Service(boot).Scheduled.Select(n => n.Notification.Title));
    }

    // The whole minutes of the time away times the rate rounded half to even; 64-bit, never below 0.
    [Theory]
    [InlineData(TWO_HOURS_MS, 5f, 600L)]
    [InlineData(TWO_HOURS_MS, 2.5f, 240L)]
    [InlineData(TWO_HOURS_MS, 3.5f, 480L)]
    [InlineData(119_999L, 5f, 5L)]
    [InlineData(59_999L, 5f, 0L)]
    [InlineData(-TWO_HOURS_MS, 5f, 0L)]
    [InlineData(TWO_HOURS_MS, -3f, 0L)]
    [InlineData(TWO_HOURS_MS, float.NaN, 0L)]
    [InlineData(30L * DAY_MS, 1_000_000f, 43_200_000_000L)]
    [InlineData(long.MaxValue, 3e30f, long.MaxValue)]
    [InlineData(TWO_HOURS_MS, float.PositiveInfinity, long.MaxValue)]
    public void The_offline_amount_is_whole_minutes_times_the_rounded_rate(long timeAway, float rate, long amount)
        => Assert.Equal(amount, PushNotificationManager.OfflineEarningsAmount(timeAway, rate));

    // A delay from the settings below zero fires at once; one past the end of time stays there instead of wrapping.
    [Theory]
    [InlineData(60_000L, 60_000L)]
    [InlineData(-5_000L, 0L)]
    [InlineData(long.MinValue, 0L)]
    [InlineData(long.MaxValue, long.MaxValue)]
    public void A_notification_fires_its_delay_after_now_and_never_before_now(long delay, long after)
    {
        // The clock stands still from here to the assertion, as no frame is stepped, so
        // differences come out exact.
        using var boot = StartUpWorld.Boot();
        var now = boot.Headless.Clock.EpochMilliseconds;

        Umbrella.Core!.CreateLocalPushNotification(delay, "t", "b");

        var fireTime = Service(boot).Scheduled.Single().Notification.FireTime;
        // The saturated row is compared as an absolute time: its fire time is long.MaxValue
        // itself, and subtracting now would give a smaller number. The other rows are relative, so
        // a delay of -5000 must give a difference of 0.
        Assert.Equal(after, after == long.MaxValue ? fireTime : fireTime - now);
    }

    [Fact]
    public void A_time_away_below_zero_in_the_settings_schedules_the_reminder_at_once_for_nothing()
    {
        // The negative limit goes through both rules at once: the fire time is held at now and the
        // earned amount at 0, but the reminder still goes out.
        using var boot = OpenMainScene(ratePerMinute: 5f, maxTimeAway: -TWO_HOURS_MS);
        var pausedAt = boot.Headless.Clock.EpochMilliseconds;

        boot.World.SetFocus(false);

        // The settings reminder is scheduled by the same absence, so the title picks out the one
        // for the earnings.
        var reminder = Service(boot).Scheduled.Single(n => n.Notification.Title == "Your coins are piling up!");
        Assert.Equal(pausedAt, reminder.Notification.FireTime);
        Assert.Equal("You earned 0 coins while you were away. Come and collect them!", reminder.Notification.Text);
    }

    [Fact]
    public void Notifications_received_while_the_app_is_in_front_are_counted_and_the_next_session_reports_the_count()
    {
        // Both boots share these preferences, which is how the count gets from the first session
        // to the second.
        var prefs = new MemoryPreferences();
        using (var boot = StartUpWorld.Boot(prefs))
        {
            // The launch's resume comes with this frame and cancels everything pending, so
            // notifications created before it would be lost.
            boot.Headless.Step();
            var service = Service(boot);
            Umbrella.Core!.CreateLocalPushNotification(1_000, "One", "first");
            Umbrella.Core.CreateLocalPushNotification(2_000, "Two", "second");
            boot.Headless.RunUntil(() => service.Delivered.Count == 2, maxFrames: 200, "both notifications");
            Assert.Equal(2, Umbrella.Core.GetInt(BucketCore.PUSH_NOTIFICATION_COUNT, 0));

            // One that fires while the app is behind goes to the device's tray and is not counted.
            Umbrella.Core.CreateLocalPushNotification(0, "Behind", "tray");
            // The focus goes before any frame runs, so the notification with no delay is delivered
            // while the app is behind. The settings reminder scheduled by this same step is a day
            // off and can't be the third delivery.
            boot.World.SetFocus(false);
            boot.Headless.RunUntil(() => service.Delivered.Count == 3, maxFrames: 10, "the one behind");
            Assert.Equal(2, Umbrella.Core.GetInt(BucketCore.PUSH_NOTIFICATION_COUNT, 0));
        }

        using var again = StartUpWorld.Boot(prefs);
        again.Headless.Step();

        // The session's start carries the stored count as its value: 2, not 3, since the one
        // delivered behind the app was left out.
        var started = again.LoggedEvents<SessionSchema>().First().GetDataHastable();
        Assert.Equal("STARTED", started["app_action_context"]);
        Assert.Equal(2, started["app_action_value"]);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void An_app_opened_from_a_notification_logs_one_push_session(bool fromNotification, int sessions)
    {
        // The intent must be in place before the program starts. The boot variable is not assigned
        // while this callback runs, so Service is called without it and falls back on the current
        // world.
        using var boot = StartUpWorld.Boot(beforeStartUp: () =>
        {
            if (fromNotification)
                Service().LastIntent = new ScheduledNotification(4, "Hushmoor_Notification_1", new LocalNotification { Title = "The seeker is waiting!" });
        });
        boot.Headless.Step();

        Assert.Equal(sessions, boot.LoggedEvents<PlayerNotificationResponseSchema>().Count);
    }

    /// <summary>
    /// Without a boot it uses World.Current, which serves callbacks that run before
    /// StartUpWorld.Boot has returned. The cast holds only on a world whose device has the
    /// simulated service.
    /// </summary>
    private static SimulatedLocalNotifications Service(StartUpWorld? boot = null)
        => (SimulatedLocalNotifications)(boot?.World ?? World.Current).Device.LocalNotifications;

    // The program's start-up on its packaged settings, the offline upgrade earning the given coins a minute,
    // run until the main scene has registered the game's upgrades.
    private static StartUpWorld OpenMainScene(float ratePerMinute, long maxTimeAway = TWO_HOURS_MS)
    {
        var boot = StartUpWorld.Boot();
        // The settings are changed before the frames in which the main scene registers its
        // upgrades, so the rate is in place by then.
        var offline = Zorvan.GetGameSettings()!.hushmoorSettings!.upgrades!.offlineUpgradeSettings!;
        offline.maxTimeAway = maxTimeAway;
        offline.value = new GameSettings.UpgradeSettings.Value { initialValue = ratePerMinute, increaseValue = 1f };
        // All three conditions are needed: the scene can be active before the manager exists, and
        // Instance may only be read once Exist is true.
        boot.Headless.RunUntil(
            () => boot.MainSceneActive && UpgradeManager.Exist && UpgradeManager.Instance!.HasUpgrade(ProjectUpgradeManager.UPGRADE_OFFLINE),
            maxFrames: 900, "the main scene's upgrades");
        boot.Headless.Step(5);
        return boot;
    }
}
