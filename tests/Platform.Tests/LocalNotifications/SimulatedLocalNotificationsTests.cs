using Platform.LocalNotifications;
using Platform.Tests.Support;
using Platform.UI;

namespace Platform.Tests.LocalNotifications;

public sealed class SimulatedLocalNotificationsTests
{
    private static readonly NotificationChannel s_channel = new() { Id = "game_1", Name = "Game" };

    [Fact]
    public void Sends_on_a_registered_channel_are_recorded_with_new_ids_and_cancels_take_them_off_the_schedule()
    {
        var service = new SimulatedLocalNotifications();
        using var world = HeadlessWorld.Create(1f / 60f, o => o with { LocalNotifications = service });
        Assert.Same(service, NotificationServices.Service);

        Assert.Equal(0, service.SendNotification(At(world, 1_000), "unknown"));
        service.RegisterChannel(s_channel);
        service.RegisterChannel(s_channel with { Description = "renamed" });
        var first = service.SendNotification(At(world, 1_000, "first"), s_channel.Id);
        var second = service.SendNotification(At(world, 2_000, "second"), s_channel.Id);
        var third = service.SendNotification(At(world, 3_000, "third"), s_channel.Id);
        service.CancelNotification(second);

        Assert.Equal("renamed", service.Channels.Single().Description);
        Assert.Equal([1, 2, 3], [first, second, third]);
        Assert.Equal(["first", "third"], service.Scheduled.Select(n => n.Notification.Title));
        Assert.Equal(3, service.Sent.Count);
        Assert.Equal([2], service.Cancelled);

        service.CancelAllNotifications();
        world.RunFor(5f);

        Assert.Empty(service.Scheduled);
        Assert.Empty(service.Delivered);
        Assert.Equal(1, service.CancelAllCount);
    }

    // In front the app hears of the notification; behind (a window without focus) only the notice shows.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_notification_fires_at_its_time_on_the_worlds_clock_and_shows_a_notice_that_goes_after_a_few_seconds(bool inFront)
    {
        var service = new SimulatedLocalNotifications { NoticeSeconds = 3f };
        using var world = HeadlessWorld.Create(1f / 10f, o => o with { LocalNotifications = service });
        world.Step();
        world.World.SetFocus(inFront);
        var received = new List<string>();
        service.NotificationReceived += n => received.Add(n.Notification.Title);
        service.RegisterChannel(s_channel);
        service.SendNotification(At(world, 2_000, "Come back", "The seeker is waiting."), s_channel.Id);

        world.RunFor(1.9f);
        Assert.Empty(service.Delivered);
        Assert.Null(GameObject.Find("LocalNotifications"));
        world.RunUntil(() => service.Delivered.Count == 1, maxFrames: 3, "the fire time");

        Assert.Equal(inFront ? ["Come back"] : [], received);
        Assert.Equal(["Come back", "The seeker is waiting."], NoticeTexts());
        Assert.Equal("Come back", service.Notice!.Notification.Title);
        world.RunFor(2.8f);
        Assert.NotNull(service.Notice);
        world.RunFor(0.3f);
        Assert.Null(service.Notice);
        Assert.False(Banner().GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_notice_lies_over_the_game_and_a_tap_on_it_takes_it_away_without_reaching_the_game()
    {
        var service = new SimulatedLocalNotifications();
        using var world = HeadlessWorld.Create(1f / 60f, o => o with { LocalNotifications = service, ScreenWidth = 1080, ScreenHeight = 1920 });
        var game = Canvas.CreateRoot();
        var gameButton = UIBuilder.Button("Play", game.Transform, Color.Green);
        ((RectTransform)gameButton.Transform).Stretch();
        var gameClicks = 0;
        gameButton.OnClick.AddListener(() => gameClicks++);
        service.RegisterChannel(s_channel);
        service.SendNotification(At(world, 0, "Now"), s_channel.Id);
        world.RunUntil(() => service.Notice is not null, maxFrames: 5);

        world.Tap(((RectTransform)Banner().Transform).GetScreenRect().Center);

        Assert.Null(service.Notice);
        Assert.False(Banner().GameObject.ActiveInHierarchy);
        Assert.Equal(0, gameClicks);
        world.Tap(new Vector2(540f, 1500f));
        Assert.Equal(1, gameClicks);
    }

    [Fact]
    public void Cancelling_the_notification_on_show_takes_its_notice_away()
    {
        var service = new SimulatedLocalNotifications();
        using var world = HeadlessWorld.Create(1f / 60f, o => o with { LocalNotifications = service });
        service.RegisterChannel(s_channel);
        var id = service.SendNotification(At(world, 0, "Now"), s_channel.Id);
        world.RunUntil(() => service.Notice is not null, maxFrames: 5);

        service.CancelNotification(id);

        Assert.Null(service.Notice);
        Assert.False(Banner().GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_listener_that_sends_another_due_notification_has_it_fired_in_the_next_frame()
    {
        var service = new SimulatedLocalNotifications();
        using var world = HeadlessWorld.Create(1f / 60f, o => o with { LocalNotifications = service });
        world.Step();
        service.RegisterChannel(s_channel);
        service.NotificationReceived += _ => service.SendNotification(At(world, 0, "again"), s_channel.Id);
        service.SendNotification(At(world, 0, "first"), s_channel.Id);

        world.Step();
        Assert.Single(service.Delivered);
        world.Step();

        Assert.Equal(2, service.Delivered.Count);
    }

    [Fact]
    public void Waiting_and_showing_allocate_nothing_per_frame()
    {
        var service = new SimulatedLocalNotifications { NoticeSeconds = 1000f };
        using var world = HeadlessWorld.Create(1f / 60f, o => o with { LocalNotifications = service });
        service.RegisterChannel(s_channel);
        service.SendNotification(At(world, 0, "Now"), s_channel.Id);
        service.SendNotification(At(world, 3_600_000, "Later"), s_channel.Id);
        world.Step(3);

        Assert.Equal(0, Allocations.Least(() => world.Step(100)));
        Assert.NotNull(service.Notice);
    }

    [Fact]
    public void The_intent_the_app_was_opened_from_is_what_the_device_reports()
    {
        var service = new SimulatedLocalNotifications();
        using var world = HeadlessWorld.Create(1f / 60f, o => o with { LocalNotifications = service });
        Assert.Null(service.GetLastNotificationIntent());

        var opened = new ScheduledNotification(7, s_channel.Id, new LocalNotification { Title = "t" });
        service.LastIntent = opened;

        Assert.Same(opened, NotificationServices.Service.GetLastNotificationIntent());
    }

    private static LocalNotification At(HeadlessWorld world, long inMs, string title = "t", string text = "")
        => new() { Title = title, Text = text, FireTime = world.Clock.EpochMilliseconds + inMs };

    private static Button Banner()
        => (GameObject.Find("LocalNotifications") ?? throw new InvalidOperationException("No notice canvas"))
            .GetComponentsInChildren<Button>(includeInactive: true).Single();

    private static List<string> NoticeTexts() => Banner().GetComponentsInChildren<Text>().Select(t => t.Value).ToList();
}
