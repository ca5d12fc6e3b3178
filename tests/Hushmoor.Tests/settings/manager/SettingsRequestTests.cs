/*
 * Covers the real settings request rather than a scripted one: its method and endpoint, the group
 * id of each server wrapper and the arguments written by the list options. The first test installs
 * a server that is never started and inspects its queue after the manager reads. The other two
 * call the wrapper and the options directly, without a manager.
 */
using Platform.Testing;
using ZVCore;
using ZVGameSettings;
using ZVServer;

namespace Hushmoor.Tests.Settings.Manager;

public sealed class SettingsRequestTests
{
    [Fact]
    public void The_settings_request_is_a_get_of_games_settings_through_the_backend_queue()
    {
        using var world = HeadlessWorld.Create();
        // A server that knows its player queues the request; it is never started, so no answer ever comes.
        var server = new Server();
        server.AuthDetails.authPlayerId = "player-1";
        // The server is installed before the manager is made and read, so the request lands in
        // this server's queue, where the test can look at it.
        Umbrella.InitialiseServerUmbrella(server, null, null);
        var manager = new GameSettingsManager();
        manager.Initialise(null);
        var updates = 0;
        GameSettingsEvents.GameSettingsUpdated += () => updates++;

        var settings = manager.GetGameSettings();
        // After 120 steps the request is still queued, so the second read meets a pending request
        // and adds no other.
        world.Step(120);
        manager.GetGameSettings();

        // No answer comes, so the manager stays pending and asks no more.
        var request = Assert.Single(server.GetRequestQueue().Values).request;
        Assert.Equal(("GET", "games-settings"), (request.method, request.endpoint));
        Assert.Same(settings, manager.GetGameSettings());
        Assert.Equal(0, updates);
        Assert.False(manager.HasSettings());
    }

    [Fact]
    public void Wrappers_made_one_after_the_other_get_consecutive_group_ids()
    {
        // The ids below depend on the numbering starting at 0 in this world, and on no other
        // wrapper being made before these two.
        using var world = HeadlessWorld.Create();
        var first = new GameSettingsServer(new NoDelegate());
        var second = new GameSettingsServer(new NoDelegate());

        Assert.Equal("ZVServer.GameSettingsServer0", first.GetRequestGroup());
        Assert.Equal("ZVServer.GameSettingsServer1", second.GetRequestGroup());
    }

    /// <summary>
    /// Limit is 1000 unless set. In the second row a hitsSize of 0 is written but an orderSize of
    /// -1 is not, so zero counts as set. In the third, a null sortBy drops the key that would
    /// otherwise hold new.
    /// </summary>
    public static TheoryData<BaseOptions, Dictionary<string, object?>> Options => new()
    {
        { new BaseOptions(), new() { ["limit"] = 1000, ["sort_by"] = "new" } },
        { new BaseOptions { hitsSize = 0, orderSize = -1, sortBy = "", queryText = "q", filterBy = "f" }, new() { ["limit"] = 1000, ["sort_by"] = "", ["query_text"] = "q", ["filter_by"] = "f", ["hits_size"] = 0 } },
        { new BaseOptions { limit = 5, sortBy = null, orderSize = 3 }, new() { ["limit"] = 5, ["order_size"] = 3 } },
    };

    [Theory]
    [MemberData(nameof(Options))]
    public void The_list_options_write_limit_always_and_the_rest_only_when_set(BaseOptions options, Dictionary<string, object?> expected)
    {
        var args = new Dictionary<string, object?>();

        options.UpdateArgs(args);

        Assert.Equal(expected, args);
    }

    /// <summary>
    /// Empty callbacks are enough, because the group id test sends no request.
    /// </summary>
    private sealed class NoDelegate : GameSettingsServer.IDelegate
    {
        public void GetGameSettingsSuccess(ResponseObjectHandler reply)
        {
        }

        public void GetGameSettingsCache(ResponseObjectHandler reply)
        {
        }

        public void GetGameSettingsFail()
        {
        }
    }
}
