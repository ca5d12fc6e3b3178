/*
 * Checks how the backend client identifies itself and prepares what it sends: the keyed hash, the
 * sorted request text and queue key, query escaping, the storage of ids and secrets, and the rules
 * for URLs. Several identity tests give AuthDetails an in-memory credential store inside a
 * headless world, then inspect that store and PlayerPrefs separately. Two others use a temporary
 * folder to check the real credential file and delete it afterwards. The tests of hashing,
 * escaping and payloads call static methods and need no world.
 */
using Hushmoor.Tests.Support;
using Hushmoor.Tests.Core;
using Platform.Prefs;
using Platform.Testing;
using ZVCore.Utils;
using ZVServer;

namespace Hushmoor.Tests.Backend;

public sealed class RequestAuthTests
{
    // The shared vectors of the keyed hash, the same rows as in the service's tests, so client and service agree:
    // HMAC-SHA256 over the text's bytes under the key, in Base64; characters outside ASCII count as "?".
    [Theory]
    [InlineData("key", "The quick brown fox jumps over the lazy dog", "97yD9DBThCSxMpjmqm+xQ+9NWaFJRhdZl0edvC0aPNg=")]
    [InlineData("k\u00e9y", "{\"args\":{\"name\":\"\u00e9\"},\"time\":0}", "kPKSDyO3NwEzvVnh3m7cxrYDCbyah2tsjhvElnNCZcE=")]
    [InlineData("hushmoor-creation-key", "{\"args\":{\"limit\":1000},\"time\":1700000000000,\"uri\":\"http://127.0.0.1:743/games-settings\"}", "5ZXr+I8T1Q5UHX/5/HZH9hQXg7+zFtUVxTpiZYQiY0k=")]
    public void The_keyed_hash_matches_the_shared_vectors(string key, string text, string expected)
        => Assert.Equal(expected, Crypto.GetHMAC(key, text));

    /// <summary>
    /// The first row has a key but no player, the second a player but no key. Either half alone
    /// must change neither value, or a player id could end up paired with another player's key.
    /// </summary>
    [Theory]
    [InlineData(null, "new-key")]
    [InlineData("player-2", null)]
    public void A_creation_reply_without_a_player_or_a_key_leaves_the_kept_identity_alone(string? playerId, string? key)
    {
        using var w = HeadlessWorld.Create();
        var auth = new AuthDetails(new MemoryCredentialStore()) { authPlayerId = "player-1", authCreationKey = "kept-key" };
        // The player id is carried as the entry of "order", so a missing player is an empty list,
        // whereas a missing key is an absent entry.
        var resources = new Dictionary<string, object?> { ["hits"] = new List<object?>(), ["order"] = playerId is null ? new List<object?>() : new List<object?> { playerId } };
        if (key is not null)
            resources["creation_key"] = key;

        auth.SaveAuth(new ResponseObjectHandler(resources, TestCaches.Fresh()));

        Assert.Equal(("player-1", "kept-key"), (auth.authPlayerId, auth.authCreationKey));
    }

    [Fact]
    public void Equal_arguments_give_one_request_data_text_and_one_queue_key_whatever_order_they_were_set_in()
    {
        using var w = HeadlessWorld.Create();
        // The two objects share time and uri and differ just in the order their arguments were
        // set, at the top level and inside the nested table. Sorting the outer keys alone would
        // not make them equal.
        var first = new RequestData { time = 1700000000000, uri = "u" };
        first.args["b"] = 2;
        first.args["a"] = new Dictionary<string, object?> { ["y"] = 1, ["x"] = "t" };
        var second = new RequestData { time = 1700000000000, uri = "u" };
        second.args["a"] = new Dictionary<string, object?> { ["x"] = "t", ["y"] = 1 };
        second.args["b"] = 2;
        // Both items get the same uri, so a difference between their queue keys could come only
        // from the request data.
        QueueItem Item(RequestData data) => new() { uri = "https://127.0.0.1/x", request = new Request { requestData = data } };

        Assert.Equal("{\"args\":{\"a\":{\"x\":\"t\", \"y\":1}, \"b\":2}, \"time\":1700000000000, \"uri\":\"u\"}", first.GetJson());
        Assert.Equal(first.GetJson(), second.GetJson());
        Assert.Equal(Server.CreateQueueKey(Item(first)), Server.CreateQueueKey(Item(second)));
        // The queue key is the keyed hash of the sorted arguments alone, with the item's uri as
        // the hash key. The time and the data's own uri "u" are not in the hashed text, so the
        // same call made at a later time keeps its queue key.
        Assert.Equal(Crypto.GetHMAC("https://127.0.0.1/x", "{\"a\":{\"x\":\"t\", \"y\":1}, \"b\":2}"), Server.CreateQueueKey(Item(first)));
    }

    [Theory]
    [InlineData("abcXYZ019", "abcXYZ019")]
    [InlineData("a b", "a+b")]
    [InlineData("-_.*()~", "-_.*()~")]
    [InlineData("!\"#$%&'+,/:;<=>?@", "%21%22%23%24%25%26%27%2b%2c%2f%3a%3b%3c%3d%3e%3f%40")]
    [InlineData("[\\]^`{|}", "%5b%5c%5d%5e%60%7b%7c%7d")]
    [InlineData("\n\t\u007f", "%0a%09%7f")]
    [InlineData("caf\u00e9", "caf%c3%a9")]
    [InlineData("", "")]
    public void The_query_escape_follows_its_table(string text, string escaped) => Assert.Equal(escaped, Server.Escape(text));

    [Fact]
    public void A_payload_serialises_as_escaped_pairs_with_numbers_in_decimal_and_none_as_null()
    {
        // Names are escaped as well as values, so "a b" becomes "a+b". The pairs keep the order
        // they were added in; sorting would put "none" before "utc_offset".
        var payload = new Dictionary<string, object?> { ["a b"] = "x/y", ["utc_offset"] = -3600000L, ["none"] = null };

        Assert.Equal("a+b=x%2fy&utc_offset=-3600000&none=null", Server.SerializePayload(payload));
    }

    [Fact]
    public void A_plain_copy_of_either_secret_left_in_the_preferences_moves_to_the_credential_store()
    {
        using var w = HeadlessWorld.Create();
        var store = new MemoryCredentialStore();
        // Just the token is in the store beforehand, so one load covers both cases: the creation
        // key has to move over, while the token meets a value that is already there.
        store.Set(AuthDetails.KEY_FACEBOOK_ACCESS_TOKEN, "kept-token");
        PlayerPrefs.SetString(AuthDetails.KEY_CREATION_KEY, "legacy-key");
        PlayerPrefs.SetString(AuthDetails.KEY_FACEBOOK_ACCESS_TOKEN, "legacy-token");
        var auth = new AuthDetails(store);

        auth.LoadFromPlayerPreferences();

        Assert.Equal("legacy-key", auth.authCreationKey);
        Assert.Equal("legacy-key", store.Get(AuthDetails.KEY_CREATION_KEY));
        // The protected value wins over a stale plain copy; the copy goes all the same.
        Assert.Equal("kept-token", auth.facebookAccessToken);
        Assert.False(PlayerPrefs.HasKey(AuthDetails.KEY_CREATION_KEY));
        Assert.False(PlayerPrefs.HasKey(AuthDetails.KEY_FACEBOOK_ACCESS_TOKEN));
    }

    [Fact]
    public void Beside_a_preferences_file_the_secrets_go_to_an_owner_only_credential_file_and_never_into_the_preferences()
    {
        // The random suffix keeps runs apart. The folder isn't created here: saving has to create
        // it, and the delete in the finally block relies on that.
        var folder = Path.Combine(Path.GetTempPath(), "hushmoor-credentials-" + Guid.NewGuid().ToString("N")[..8]);
        var prefsPath = Path.Combine(folder, "prefs.json");
        try
        {
            // The first world is disposed at the end of this block, before the files are read, so
            // the checks see what a finished run leaves behind.
            using (var w = HeadlessWorld.Create(configure: o => o with { Preferences = new FilePreferences(prefsPath) }))
            {
                // No credential store is passed in, so the server picks its own. The checks below
                // expect that to be a file in the folder of the preferences file.
                var server = new Server();
                server.Initialise(null);
                server.AuthDetails.authPlayerId = "player-1";
                server.AuthDetails.authCreationKey = "secret-creation-key";
                server.AuthDetails.facebookAccessToken = "secret-social-token";
                server.AuthDetails.SaveToPlayerPreferences();
            }

            var credentials = Path.Combine(folder, FileCredentialStore.FILE_NAME);
            Assert.True(File.Exists(credentials));
            // Unix file modes can't be read on Windows, so the owner-only check runs on the other
            // platforms.
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(credentials));
            var prefs = File.ReadAllText(prefsPath);
            // The player id is no secret and is expected in the preferences; finding it also shows
            // that the file was really written.
            Assert.Contains("player-1", prefs);
            Assert.DoesNotContain("secret-creation-key", prefs);
            Assert.DoesNotContain("secret-social-token", prefs);

            // A later run reads the identity back, secrets included.
            using var again = HeadlessWorld.Create(configure: o => o with { Preferences = new FilePreferences(prefsPath) });
            // Created after the second world, and again without a store, so it has to find the
            // credential file through that world's preferences.
            var auth = new AuthDetails();
            auth.LoadFromPlayerPreferences();
            Assert.Equal(("player-1", "secret-creation-key", "secret-social-token"), (auth.authPlayerId, auth.authCreationKey, auth.facebookAccessToken));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void An_unreadable_credential_file_is_never_written_over_and_the_run_goes_on()
    {
        var folder = Path.Combine(Path.GetTempPath(), "hushmoor-credentials-" + Guid.NewGuid().ToString("N")[..8]);
        // Unlike the previous test, this one needs the folder beforehand, because it writes the
        // broken credential file itself.
        Directory.CreateDirectory(folder);
        var path = Path.Combine(folder, FileCredentialStore.FILE_NAME);
        try
        {
            using var w = CoreTestWorld.Create();
            File.WriteAllText(path, "{ not json");
            var store = new FileCredentialStore(path);

            // A file that can't be parsed reads as having no value; it does not throw.
            Assert.Null(store.Get(AuthDetails.KEY_CREATION_KEY));
            // Two writes, because the second has to stay in memory just like the first and still
            // replace its value.
            store.Set(AuthDetails.KEY_CREATION_KEY, "new");
            store.Set(AuthDetails.KEY_CREATION_KEY, "newer");

            // Held for this run, never written over the file that could not be read.
            Assert.Equal("newer", store.Get(AuthDetails.KEY_CREATION_KEY));
            Assert.Equal("{ not json", File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_new_install_gets_an_install_id_from_a_random_seed_the_android_edition_and_a_live_environment()
    {
        using var w = CoreTestWorld.Create();
        var first = new Server(new AuthDetails(new MemoryCredentialStore()));
        first.Initialise(null);
        var firstId = first.AuthDetails.authInstallId;
        // Clearing the preferences makes the second server start as a new install; otherwise it
        // could pick up the first one's stored id.
        PlayerPrefs.DeleteAll();
        var second = new Server(new AuthDetails(new MemoryCredentialStore()));
        second.Initialise(null);

        // Base64 of a 32-byte keyed hash; the same clock time, but a new seed, gives another id.
        Assert.Equal(44, firstId.Length);
        Assert.NotEqual(firstId, second.AuthDetails.authInstallId);
        Assert.Equal("android", second.AuthDetails.authGameEditionId);
        // The test makes no save call of its own, so Initialise has to have stored the id already.
        Assert.Equal(second.AuthDetails.authInstallId, PlayerPrefs.GetString(AuthDetails.KEY_INSTALL_ID));
        Assert.True(second.IsCurrentEnvironmentLive());
        Assert.Equal((int)ServerEnviromentID.LIVE, PlayerPrefs.GetInt(Server.KEY_CURRENT_ENVIRONMENT));
    }

    [Fact]
    public void Logout_deletes_the_backend_identity_and_its_secrets_and_nothing_else()
    {
        using var w = HeadlessWorld.Create();
        var store = new MemoryCredentialStore();
        var auth = new AuthDetails(store)
        {
            authPlayerId = "player-1",
            authInstallId = "install-1",
            authCreationKey = "secret",
            facebookAccessToken = "token",
        };
        // Saving first puts the ids into the preferences and the secrets into the store, so there
        // is something in both places for Logout to delete.
        auth.SaveToPlayerPreferences();
        // The level index and the environment live in the same preferences as the ids. A logout
        // that cleared all preferences would fail on these two.
        PlayerPrefs.SetInt("LEVEL_OBJECT_INDEX", 4);
        PlayerPrefs.SetInt(Server.KEY_CURRENT_ENVIRONMENT, (int)ServerEnviromentID.UAT);

        auth.Logout();

        Assert.False(PlayerPrefs.HasKey(AuthDetails.KEY_PLAYER_ID));
        Assert.False(PlayerPrefs.HasKey(AuthDetails.KEY_INSTALL_ID));
        Assert.Null(store.Get(AuthDetails.KEY_CREATION_KEY));
        Assert.Null(store.Get(AuthDetails.KEY_FACEBOOK_ACCESS_TOKEN));
        Assert.Equal(4, PlayerPrefs.GetInt("LEVEL_OBJECT_INDEX"));
        Assert.Equal((int)ServerEnviromentID.UAT, PlayerPrefs.GetInt(Server.KEY_CURRENT_ENVIRONMENT));
    }

    [Fact]
    public void The_creation_key_is_taken_out_of_extra_data_before_any_listener_hears_it()
    {
        using var w = HeadlessWorld.Create();
        Dictionary<string, object?>? heard = null;
        // The listener takes a copy during the call. Keeping the table itself would let a key
        // removed after the event look as if it had never been passed on.
        ServerEvents.ExtraData += extra => heard = new Dictionary<string, object?>(extra);

        ServerEvents.SendExtraDataEvent(new Dictionary<string, object?> { ["creation_key"] = "secret", ["freeze_requests"] = true });

        // The rest of the table still has to arrive, so dropping the whole event would fail as
        // well.
        Assert.Equal(new Dictionary<string, object?> { ["freeze_requests"] = true }, heard);
    }

    /// <summary>
    /// The rows cover plain http to another host, a different scheme even though the host is
    /// loopback, text that is no URL, and an https base that carries a query.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("not a url")]
    [InlineData("https://example.com/?a=1")]
    public void A_base_url_that_is_not_https_or_http_to_loopback_is_refused_and_the_urls_stay(string url)
    {
        using var w = HeadlessWorld.Create();

        Assert.Throws<ArgumentException>(() => ServerEnvironments.Configure(url));
        // Both URLs are checked although one was passed, so a refused call must leave neither of
        // them changed.
        Assert.Equal(ServerEnvironments.DEFAULT_LIVE_URL, ServerEnvironments.LiveURL);
        Assert.Equal(ServerEnvironments.DEFAULT_TEST_URL, ServerEnvironments.TestURL);
    }

    [Theory]
    [InlineData("http://192.0.2.1/users")]
    [InlineData("http://example.invalid/users")]
    public void Plain_http_to_another_host_never_leaves_and_completes_as_no_answer(string url)
    {
        using var w = CoreTestWorld.Create();
        var request = new ZVServer.HTTP.Request("POST", url, "{}");
        ZVServer.HTTP.Request? completed = null;

        // The refusal arrives through the completion callback and not as an exception, so callers
        // handle it as they would a failed call.
        request.Send(r => completed = r);
        // Ten frames are enough because no network reply is awaited.
        w.RunUntil(() => completed is not null, maxFrames: 10, what: "the refused request's completion");

        // No web request exists even after completion, which shows that the refusal came before
        // anything was sent. Status 0 then stands for no answer, and the message gives the reason.
        Assert.Null(request.webRequest);
        Assert.Equal(0, completed!.response!.status);
        Assert.StartsWith("Refused URL", completed.response.message);
    }
}
