using Hushmoor.Tests.Core.Startup;
using Hushmoor.Tests.Support;
using Platform.Prefs;
using ZVAnalytics;
using ZVCore;
using ZVServer;

namespace Hushmoor.Tests.Backend.Players;

/// <summary>The game's start-up against the real service: the player is created on a new install and fetched on every later start.</summary>
public sealed class PlayerStartUpTests
{
    [Fact]
    public async Task A_new_install_creates_its_player_and_gets_its_settings_and_the_next_start_fetches_the_same_player()
    {
        await using var backend = await RelayedBackend.StartAsync();
        var prefsFile = Path.Combine(backend.Folder, "prefs.json");

        string playerId;
        using (var first = Boot(backend, prefsFile))
        {
            RunUntil(first, () => first.LoggedEvents<GameLoadedSchema>().Count > 0, "the load gate");

            playerId = Umbrella.Server!.GetPlayerID();
            Assert.Equal([playerId], await backend.StoredPlayerIdsAsync());
            // The reply's extra data is heard while the reply is read, before the identity is kept; the player
            // id is on disk before "player_created", which comes before the new-player announcement.
            var heard = Heard(first);
            Assert.Equal(["ExtraData without player", "player_created by " + playerId, "NewPlayer " + playerId], heard.Take(3));
            Assert.DoesNotContain(heard, h => h.Contains(ServerEvents.CREATION_KEY));

            var exchanges = backend.Exchanges;
            var creation = Assert.Single(exchanges, e => e.Method == "POST" && e.Path == "/users");
            Assert.Contains("\"locale\":", creation.Body);
            Assert.Contains("\"vendor_id\":", creation.Body);
            Assert.DoesNotContain("client_ab_groups", creation.Body);
            // The settings go out once the player exists, signed as that player, and their reply opens the gate.
            var settings = Assert.Single(exchanges, e => e.Path == "/games-settings");
            Assert.True(exchanges.ToList().IndexOf(settings) > exchanges.ToList().IndexOf(creation));
            Assert.Equal(playerId, settings.QueryValue("auth_player_id"));
            Assert.Equal(200, settings.Status);
            Assert.True(Assert.Single(first.LoggedEvents<GameLoadedSchema>()).GameSettingsReceived);
        }

        using (var second = Boot(backend, prefsFile))
        {
            var before = backend.Exchanges.Count;
            RunUntil(second, () => Heard(second).Any(h => h.StartsWith("GotPlayer", StringComparison.Ordinal)) && second.LoggedEvents<GameLoadedSchema>().Count > 0, "the fetched player");
            var heard = Heard(second);

            Assert.Equal(playerId, Umbrella.Server!.GetPlayerID());
            Assert.Contains("GotPlayer " + playerId, heard);
            Assert.DoesNotContain(heard, h => h.StartsWith("NewPlayer", StringComparison.Ordinal) || h.StartsWith("player_created", StringComparison.Ordinal));
            var later = backend.Exchanges.Skip(before).ToList();
            Assert.DoesNotContain(later, e => e.Method == "POST" && e.Path == "/users");
            var fetch = Assert.Single(later, e => e.Method == "GET" && e.Path == "/users/" + playerId);
            Assert.Equal(200, fetch.Status);
            Assert.Contains("\"player_ids\":[\"" + playerId + "\"]", fetch.QueryValue("request_data"));
            Assert.Contains("\"limit\":1000", fetch.QueryValue("request_data"));
            Assert.Equal([playerId], await backend.StoredPlayerIdsAsync());
            Assert.True(Assert.Single(second.LoggedEvents<GameLoadedSchema>()).GameSettingsReceived);
        }
    }

    private const string HEARD = "heard";

    // One launch of the install: its preferences file, the client pointed at the service, the server events
    // recorded in the one list that also records the analytics events, so their order is the order they came in.
    private static StartUpWorld Boot(RelayedBackend backend, string prefsFile)
        => StartUpWorld.Boot(new FilePreferences(prefsFile), offline: false, beforeStartUp: () =>
        {
            backend.PointClientHere();
            ServerEvents.ExtraData += extra => CallRecorder.Record(HEARD,
                "ExtraData " + (Umbrella.Server?.GetHasAuthPlayer() == true ? "with player" : "without player")
                + (extra.ContainsKey(ServerEvents.CREATION_KEY) ? " " + ServerEvents.CREATION_KEY : ""));
            ServerEvents.NewPlayer += player =>
            {
                // The identity is on disk already: a kill right now would not lose the player.
                Assert.Contains(player?.objectID ?? "?", File.ReadAllText(prefsFile));
                CallRecorder.Record(HEARD, "NewPlayer " + player?.objectID);
            };
            ServerEvents.GotPlayer += player => CallRecorder.Record(HEARD, "GotPlayer " + player?.objectID);
        });

    // The markers and "player_created" with the player id it was stamped with when it was made.
    private static List<string> Heard(StartUpWorld world)
        => world.Calls.Select(c => c.Detail switch
        {
            string marker when c.Call == HEARD => marker,
            PlayerCreatedSchema created => "player_created by " + created.GetDictValue<AnalyticParameterTypes.GamePlayerID, string>(),
            _ => null,
        }).OfType<string>().ToList();

    private static void RunUntil(StartUpWorld world, Func<bool> condition, string what) => world.Headless.RunUntilServed(condition, 900, what);
}
