/*
 * Runs the client against the real backend service through a relay that records each exchange, and
 * compares what the client keeps with what the service received, answered and stored. A test
 * starts the relay first, then a ServiceClientWorld on a preferences file in the relay's folder,
 * and usually creates a player before sending signed requests. RunUntilEnded steps frames until
 * the reply is in, and the newest exchange is then the one to inspect. Starting a second world on
 * the same file stands for the next run of the same install.
 */
using Hushmoor.Tests.Support;
using ZVCore.Utils;
using ZVServer;

namespace Hushmoor.Tests.Backend;

/// <summary>The backend client against the real backend service on loopback: each side as it ships, speaking one contract.</summary>
public sealed class ServiceRoundTripTests
{
    /// <summary>
    /// The path depends only on the backend, so two worlds started on one backend share their
    /// preferences and credentials.
    /// </summary>
    private static string PreferencesFile(RelayedBackend backend) => Path.Combine(backend.Folder, "client", "prefs.json");

    /// <summary>
    /// The player's id goes in as uriObject and becomes the last part of the path: "/users/"
    /// followed by the id.
    /// </summary>
    private static Request GetPlayer(string playerId) => new() { method = "GET", endpoint = "users", uriObject = playerId };

    [Fact]
    public async Task A_forced_creation_request_creates_a_player_whose_kept_identity_signs_the_next_run()
    {
        await using var backend = await RelayedBackend.StartAsync();
        string playerId, creationKey, installId;
        // The block disposes of the first run before its files are read and before the second run
        // starts on them. The three values are declared outside it so that they can be compared
        // later.
        using (var first = ServiceClientWorld.Start(backend, PreferencesFile(backend)))
        {
            var created = first.CreatePlayer(backend);

            Assert.Equal(("POST", "/users", "", 201), (created.Method, created.Path, created.Query, created.Status));
            (playerId, creationKey, installId) = (first.Auth.authPlayerId, first.Auth.authCreationKey, first.Auth.authInstallId);
            // The id the client kept must be the one the service stored, and the only one.
            Assert.Equal([playerId], await backend.StoredPlayerIdsAsync());
            Assert.NotEqual("", creationKey);
        }

        // The key lives in the owner-only credential file beside the preferences, never in them.
        var folder = Path.GetDirectoryName(PreferencesFile(backend))!;
        var preferences = File.ReadAllText(PreferencesFile(backend));
        // The id may lie in the preferences, but not even the name of the creation key's entry may
        // appear there.
        Assert.Contains(playerId, preferences);
        Assert.DoesNotContain(AuthDetails.KEY_CREATION_KEY, preferences);
        var credentials = Path.Combine(folder, FileCredentialStore.FILE_NAME);
        var secrets = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(credentials))!;
        Assert.Equal(creationKey, secrets[AuthDetails.KEY_CREATION_KEY]);
        // Unix file modes cannot be read on Windows, so the check for owner read and write only is
        // left out there.
        if (!OperatingSystem.IsWindows())
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(credentials));

        using var later = ServiceClientWorld.Start(backend, PreferencesFile(backend));
        // Nothing was created in this run, so these values can only have come from the files the
        // first run left.
        Assert.Equal((playerId, creationKey, installId), (later.Auth.authPlayerId, later.Auth.authCreationKey, later.Auth.authInstallId));
        var heard = new List<string>();
        later.RunUntilEnded(later.Queue(GetPlayer(playerId), heard));

        // The relay's list also holds the first run's creation; the last entry is the GET just
        // sent.
        var served = backend.Exchanges[^1];
        Assert.Equal(("GET", "/users/" + playerId, 200), (served.Method, served.Path, served.Status));
        Assert.Equal(playerId, served.QueryValue("auth_player_id"));
        // The hash is worked out again from the kept key and the request_data text as it was
        // received. A change in how either is encoded or signed breaks the match.
        Assert.Equal(Crypto.GetHMAC(creationKey, served.QueryValue("request_data")!), served.QueryValue("request_data_hash"));
        Assert.Equal(playerId, new ResponseObjectHandler(ServiceClientWorld.Resources(served), TestCaches.Fresh()).GetObjectId());
        // Still one id: the second run used the stored player and did not create another.
        Assert.Equal([playerId], await backend.StoredPlayerIdsAsync());
        // The reply is read: its one caller hears of the success.
        Assert.Equal(["finished"], heard);
    }

    [Theory]
    [InlineData("a-key-the-service-never-gave")]
    [InlineData("")]
    public async Task A_request_for_the_player_signed_with_a_wrong_key_or_not_signed_is_refused_and_the_client_goes_on(string key)
    {
        await using var backend = await RelayedBackend.StartAsync();
        using var client = ServiceClientWorld.Start(backend, PreferencesFile(backend));
        client.CreatePlayer(backend);
        var playerId = client.Auth.authPlayerId;
        var rightKey = client.Auth.authCreationKey;

        // Only the key in memory is changed, after the player exists and before the request is
        // queued, so the service knows the player and refuses the signature alone. The right key
        // is saved above to be put back.
        client.Auth.authCreationKey = key;
        var refused = client.Queue(GetPlayer(playerId));
        client.RunUntilEnded(refused);

        var exchange = backend.Exchanges[^1];
        Assert.Equal(("/users/" + playerId, 401), (exchange.Path, exchange.Status));
        // The hash parameter is expected just when the key has characters; a client without a key
        // sends the request unsigned.
        Assert.Equal(key.Length > 0, exchange.QueryValue("request_data_hash") is not null);
        // An error body, not an envelope: nothing of the player's document is served.
        var error = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(exchange.Reply));
        Assert.Equal(401, error["status"]);
        Assert.False(error.ContainsKey("response"));
        // The refusal must not even repeat the player's id back.
        Assert.DoesNotContain(playerId, exchange.Reply);
        // The error body reaches the caller as the error table: the body's status and message.
        Assert.Equal(QueueStatus.ERROR, refused.status);

        // The refusal changed nothing: the kept key is still served afterwards.
        client.Auth.authCreationKey = rightKey;
        client.Headless.RunFor(1f);
        // The request has the same content as the refused one, yet must reach the service again.
        // If it were answered from the ended item, the last exchange would still be the 401.
        client.RunUntilEnded(client.Queue(GetPlayer(playerId)));
        Assert.Equal(200, backend.Exchanges[^1].Status);
    }

    [Fact]
    public async Task Equal_requests_share_one_queue_key_and_one_call_to_the_service()
    {
        await using var backend = await RelayedBackend.StartAsync();
        using var client = ServiceClientWorld.Start(backend, PreferencesFile(backend));
        // Builds a new object on each call, so the two requests can share a key only through their
        // content, not by being the same instance.
        Request Create() => new() { method = "POST", endpoint = "users", forceDoRequest = true };

        var first = client.Server.QueueRequest(Create(), null, null, null, null, 0, -1f);
        var second = client.Server.QueueRequest(Create(), null, null, null, null, 0, -1f);
        var item = Assert.Single(client.Server.GetRequestQueue().Values);
        client.RunUntilEnded(item);
        // Two more seconds of frames give a second send time to happen before the exchanges are
        // counted.
        client.Headless.RunFor(2f);

        Assert.Equal(first, second);
        Assert.NotEqual("", first);
        // Joining adds the second caller's callbacks to the item already queued, even though both
        // callers passed null for them.
        Assert.Equal(2, item.callbacks.Count);
        Assert.Equal(201, Assert.Single(backend.Exchanges).Status);
        // One call, so one player: the service side stored a single creation.
        Assert.Single(await backend.StoredPlayerIdsAsync());
    }

    [Fact]
    public async Task The_settings_request_reaches_the_settings_endpoint_and_is_served_the_game_settings()
    {
        await using var backend = await RelayedBackend.StartAsync();
        using var client = ServiceClientWorld.Start(backend, PreferencesFile(backend));
        client.CreatePlayer(backend);

        // Sent after the player is created, so the client already has an identity when it asks for
        // the settings.
        var item = client.Queue(new Request { method = "GET", endpoint = GameSettingsRequest.ENDPOINT });
        client.RunUntilEnded(item);

        var exchange = backend.Exchanges[^1];
        Assert.Equal(("GET", "/games-settings", 200), (exchange.Method, exchange.Path, exchange.Status));
        Assert.Equal(QueueStatus.FINISHED, item.status);
        // What the service served is the game's settings document, as the client's own factory reads it.
        var reply = new ResponseObjectHandler(ServiceClientWorld.Resources(exchange), TestCaches.Fresh());
        // The document's own id is "settings", and the typed lookup uses that id, so both the
        // reply's shape and the client's reading of it are checked.
        Assert.Equal("settings", reply.GetObjectId());
        Assert.NotNull(reply.GetHit<ZVGameSettings.GameSettings>("settings"));
    }
}
