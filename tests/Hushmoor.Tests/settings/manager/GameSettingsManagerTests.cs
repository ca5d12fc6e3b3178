/*
 * Exercises how the settings manager chooses its document, when it sends a request and when it
 * raises the updated event. The fixture joins a manager to a scripted server and a settable clock;
 * a read may add a cache time-out to the server's request list, and the test then answers, fails
 * or drops that request. Most tests therefore read once first, so that a request is pending, and
 * move the clock before reading again. Assertions compare the document, the request list and the
 * event count, since a document can change without an event and an answer can arrive without a
 * document.
 */
using Hushmoor.Tests.Core;
using Platform;
using Platform.Testing;
using ZVGameSettings;
using ZVServer;

namespace Hushmoor.Tests.Settings.Manager;

public sealed class GameSettingsManagerTests
{
    /// <summary>
    /// Gap between sending a request and answering it, so that a window counted from the request
    /// would give a different result from one counted from the answer.
    /// </summary>
    private const long HALF_MINUTE = 30000;

    /// <summary>A manager over the packaged default, asking through a scripted request, and the events it raised.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// A field initialiser runs before the constructor body, so the world and its clock exist
        /// before the packaged settings are loaded and the manager is made.
        /// </summary>
        private readonly HeadlessWorld m_world = HeadlessWorld.Create();

        public Fixture(GameSettings? packaged = null)
        {
            Default = packaged ?? GameSettings.LoadDefault()!;
            // The manager hands its own delegate to this factory, and the lambda keeps the
            // resulting server, so a test can answer through the same callbacks the manager
            // listens on.
            Manager = new GameSettingsManager(d => Server = new ScriptedSettingsServer(d));
            Manager.Initialise(new Source(Default));
            // Counting starts after Initialise, so Updates covers only what happens once the first
            // document is in place.
            GameSettingsEvents.GameSettingsUpdated += () => Updates++;
        }

        public GameSettings Default { get; }
        public GameSettingsManager Manager { get; }
        public ScriptedSettingsServer Server { get; private set; } = null!;
        public int Updates { get; private set; }

        public long Now
        {
            get => m_world.Clock.EpochMilliseconds;
            set => m_world.Clock.SetEpochMilliseconds(value);
        }

        public void Dispose() => m_world.Dispose();
    }

    private sealed class Source(GameSettings? document) : GameSettingsManager.IDelegate
    {
        public GameSettings? GetGameSettings() => document;
    }

    [Fact]
    public void Initialise_takes_the_packaged_document_and_sends_nothing_until_the_first_read()
    {
        using var f = new Fixture();

        Assert.Empty(f.Server.Requests);
        Assert.Same(f.Default, f.Manager.GetGameSettings());
        // Nothing arrived yet, so no cached answer may count as fresh.
        Assert.Equal([0], f.Server.Requests);
        // A document is already being served here, yet HasSettings is false: it tells whether a
        // request was answered, not whether there is something to read.
        Assert.False(f.Manager.HasSettings());
    }

    /// <summary>
    /// Without an interface, or with one whose asset is unset, gameID and hushmoorSettings stay
    /// null; only the packaged asset fills them. The 29 countries are present in all three cases,
    /// so they cannot tell the sources apart.
    /// </summary>
    [Theory]
    [InlineData("no interface", null)]
    [InlineData("an interface without an asset", null)]
    [InlineData("the packaged asset", "hushmoor")]
    public void The_first_document_is_the_scenes_packaged_asset_else_the_constructor_defaults(string source, string? gameID)
    {
        using var world = CoreTestWorld.Create();
        var manager = new GameSettingsManager(d => new ScriptedSettingsServer(d));
        var settingsInterface = source == "no interface" ? null : new GameObject("Start-up").AddComponent<GameSettingsInterface>();
        if (source == "the packaged asset")
            settingsInterface!.m_gameSettingsScriptable = GameSettingsScriptable.LoadPackaged();

        manager.Initialise(settingsInterface);

        var settings = manager.GetGameSettings();
        Assert.Equal(gameID, settings.gameID);
        Assert.Equal(gameID is not null, settings.hushmoorSettings is not null);
        Assert.Equal(29, settings.gdpr.euCountries!.Length);
    }

    [Fact]
    public void A_new_document_replaces_the_old_whole_and_raises_exactly_one_event()
    {
        using var f = new Fixture();
        // These two checks guard the test itself: the old document must hold an ad section and an
        // enabled gdpr flag, or finding them gone later would prove nothing.
        Assert.NotNull(f.Default.adSettings);
        Assert.True(f.Default.gdpr.enabled);
        f.Manager.GetGameSettings();
        GameSettings? readInHandler = null;
        // This handler reads the manager from inside the event, so the document has to be
        // replaced, and the request marked as answered, before the event is raised. Otherwise it
        // would see the old document or send a second request.
        GameSettingsEvents.GameSettingsUpdated += () => readInHandler = f.Manager.GetGameSettings();

        f.Server.AnswerFromNetwork(SettingsReplies.Helper(SettingsReplies.Document(5, "\"hushmoorSettings\": {\"baddieSettings\": {\"maxHits\": 7}}")));

        var settings = f.Manager.GetGameSettings();
        Assert.Equal(1, f.Updates);
        // A handler reads the new document at once, and that read asks nothing.
        Assert.Same(settings, readInHandler);
        Assert.Equal([0], f.Server.Requests);
        Assert.NotSame(f.Default, settings);
        Assert.Equal(7, settings.hushmoorSettings!.baddieSettings!.maxHits);
        // Nothing of the old document survives: sections the new one lacks are gone ...
        Assert.Null(settings.adSettings);
        Assert.Null(settings.hushmoorSettings.joystickSettings);
        Assert.Null(settings.hushmoorSettings.upgrades);
        // ... keys a nested section lacks, and the always-present sections, hold the constructor defaults.
        Assert.Equal(0f, settings.hushmoorSettings.baddieSettings.baddieSpeed);
        Assert.False(settings.gdpr.enabled);
        Assert.Equal(29, settings.gdpr.euCountries!.Length);
    }

    /// <summary>
    /// Rows carry a builder rather than a finished reply, so the JSON is read inside the test,
    /// after the fixture has made its world. The number is the maxHits expected afterwards, and
    /// null means the document must stay the same instance. In the first row the hit says 1 and the
    /// helper 2 under the same id, so 2 shows which one was taken.
    /// </summary>
    public static TheoryData<string, Func<ResponseObjectHandler>, int?> Replies => new()
    {
        {
            "a newer helper and a hit under one id",
            () => SettingsReplies.FromJson(
                "{\"hits\": {\"settings\": {\"object_type\": \"game\", \"object_id\": \"settings\", \"gameID\": \"hushmoor\", \"updated_on\": 1, \"hushmoorSettings\": {\"baddieSettings\": {\"maxHits\": 1}}}}, "
                + "\"order\": [\"settings\"], \"helper_objects\": {\"settings\": {\"gameID\": \"hushmoor\", \"updated_on\": 2, \"hushmoorSettings\": {\"baddieSettings\": {\"maxHits\": 2}}}}}"),
            2
        },
        { "hit only", () => SettingsReplies.Hit(SettingsReplies.Document(1, "\"hushmoorSettings\": {\"baddieSettings\": {\"maxHits\": 1}}")), 1 },
        { "helper only", () => SettingsReplies.Helper(SettingsReplies.Document(1, "\"hushmoorSettings\": {\"baddieSettings\": {\"maxHits\": 2}}")), 2 },
        { "a hit under another id", () => SettingsReplies.FromJson("{\"hits\": {\"other\": {\"object_type\": \"game\"}}, \"order\": [\"other\"]}"), null },
        { "no document", () => new ResponseObjectHandler(), null },
    };

    [Theory]
    [MemberData(nameof(Replies))]
    public void The_helper_document_wins_over_the_hit_and_a_reply_without_either_changes_nothing(string reply, Func<ResponseObjectHandler> make, int? maxHits)
    {
        using var f = new Fixture();
        var before = f.Manager.GetGameSettings();

        f.Server.AnswerFromNetwork(make());

        var after = f.Manager.GetGameSettings();
        if (maxHits is null)
        {
            Assert.Same(before, after);
            Assert.Equal(0, f.Updates);
        }
        else
        {
            Assert.Equal(maxHits, after.hushmoorSettings!.baddieSettings!.maxHits);
            Assert.Equal(1, f.Updates);
        }
        // Holds for the rows without a usable document too: a successful reply counts as an answer
        // even when it brings no settings.
        Assert.True(f.Manager.HasSettings(), reply);
    }

    /// <summary>
    /// The limit is exclusive: 600000 ms after the answer a read still asks nothing, and 600001 ms
    /// after it asks. An answer without a document starts the same window, so an empty reply does
    /// not make every read ask again.
    /// </summary>
    [Theory]
    [InlineData(true, 600000, false)]
    [InlineData(true, 600001, true)]
    [InlineData(false, 600000, false)]
    [InlineData(false, 600001, true)]
    public void A_read_asks_again_only_more_than_ten_minutes_after_the_last_answer(bool withDocument, long elapsed, bool asks)
    {
        using var f = new Fixture();
        f.Manager.GetGameSettings();
        // The answer comes 30000 ms after the request. At an elapsed time of 600000 the request is
        // then 630000 ms old, so a window counted from the request would already have expired and
        // the rows expecting no request would fail.
        f.Now += HALF_MINUTE;
        var answeredAt = f.Now;
        f.Server.AnswerFromNetwork(withDocument ? SettingsReplies.Helper(SettingsReplies.Document(1)) : new ResponseObjectHandler());

        // A read halfway through the window must neither ask nor extend it; if it restarted the
        // count, the 600001 rows would see no second request.
        f.Now = answeredAt + 300000;
        f.Manager.GetGameSettings();
        f.Now = answeredAt + elapsed;
        f.Manager.GetGameSettings();

        // The window counts from the answer, not from the request; a later request may take a cached answer.
        Assert.Equal(asks ? new[] { 0, 540000 } : new[] { 0 }, f.Server.Requests);
        Assert.Equal(withDocument ? 1 : 0, f.Updates);
    }

    [Fact]
    public void A_cached_answer_changes_the_document_without_an_event_and_the_request_stays_pending()
    {
        using var f = new Fixture();
        // The age is left at 0 and the first request carries a time-out of 0. As 0 is not less
        // than 0, the scripted server uses the cache callback instead of the success one.
        f.Server.CachedReply = SettingsReplies.Hit(SettingsReplies.Document(1, "\"abGroup\": \"cached\""));

        // The cached reply arrives while this read is still running, so the very first read
        // already returns the cached document rather than the packaged one.
        var first = f.Manager.GetGameSettings();

        Assert.Equal("cached", first.abGroup);
        Assert.Equal(0, f.Updates);
        Assert.True(f.Manager.HasSettings());
        // Pending: however old the document, reads ask nothing more.
        f.Now += 3600000;
        Assert.Same(first, f.Manager.GetGameSettings());
        Assert.Equal([0], f.Server.Requests);

        f.Server.AnswerFromNetwork(SettingsReplies.Helper(SettingsReplies.Document(2, "\"abGroup\": \"network\"")));
        Assert.Equal("network", f.Manager.GetGameSettings().abGroup);
        Assert.Equal(1, f.Updates);
    }

    [Fact]
    public void A_cached_answer_without_the_settings_hit_keeps_the_document()
    {
        using var f = new Fixture();
        // The cache callback looks only at the hit, unlike a success, which takes the helper
        // first. A helper in a cached reply is therefore ignored, though HasSettings still turns
        // true.
        f.Server.CachedReply = SettingsReplies.Helper(SettingsReplies.Document(1, "\"abGroup\": \"helper\""));

        Assert.Same(f.Default, f.Manager.GetGameSettings());
        Assert.True(f.Manager.HasSettings());
        Assert.Equal(0, f.Updates);
    }

    [Fact]
    public void After_an_answer_a_fresh_cached_reply_ends_the_next_request_inside_the_read_with_the_event()
    {
        using var f = new Fixture();
        f.Manager.GetGameSettings();
        f.Server.AnswerFromNetwork(SettingsReplies.Helper(SettingsReplies.Document(1)));
        f.Server.CachedReply = SettingsReplies.Hit(SettingsReplies.Document(2, "\"abGroup\": \"fresh\""));
        // One millisecond younger than the 540000 time-out of a repeat request, so the scripted
        // server reports success instead of using the cache callback. That raises the second event
        // and restarts the ten-minute window, all within the read below.
        f.Server.CachedReplyAge = 539999;

        f.Now += 600001;
        var settings = f.Manager.GetGameSettings();

        Assert.Equal("fresh", settings.abGroup);
        Assert.Equal(2, f.Updates);
        Assert.Equal([0, 540000], f.Server.Requests);
        // Answered, so the next ten minutes ask nothing.
        f.Now += 600000;
        f.Manager.GetGameSettings();
        Assert.Equal(2, f.Server.Requests.Count);
    }

    [Fact]
    public void A_new_player_asks_at_once_with_no_cache_time_even_while_a_dropped_request_is_pending()
    {
        using var f = new Fixture();
        f.Manager.GetGameSettings();
        f.Server.AnswerFromNetwork(SettingsReplies.Helper(SettingsReplies.Document(1)));
        // Just past the window, so the next read sends a second request. Nothing answers it, and
        // the hour added afterwards shows that a pending request blocks further reads however long
        // it takes.
        f.Now += 600001;
        f.Manager.GetGameSettings();
        f.Now += 3600000;
        f.Manager.GetGameSettings();
        // The second request was dropped: no answer, and no read asks again.
        Assert.Equal([0, 540000], f.Server.Requests);

        // The event itself sends the request, with no read in between, and gets past the pending
        // one. It also resets HasSettings, because the earlier answer belonged to the previous
        // player.
        ServerEvents.SendNewPlayerEvent(null);

        Assert.Equal([0, 540000, 0], f.Server.Requests);
        Assert.False(f.Manager.HasSettings());
        // With a time-out of 0 this reply goes through the cache callback: the document becomes
        // the one updated at 2, while the event count stays at 1 from the first network answer.
        f.Server.CachedReply = SettingsReplies.Hit(SettingsReplies.Document(2));
        ServerEvents.SendNewPlayerEvent(null);
        // With no cache time even a just-made cached reply only comes through the cache callback.
        Assert.Equal([0, 540000, 0, 0], f.Server.Requests);
        Assert.Equal(1, f.Updates);
        Assert.Equal(2L, f.Manager.GetGameSettings().updatedOn);
    }

    [Fact]
    public void A_failure_only_clears_the_pending_request_so_the_next_read_asks_again()
    {
        using var f = new Fixture();
        f.Manager.GetGameSettings();

        f.Server.Fail();
        f.Manager.GetGameSettings();

        // No answer yet: the window still counts from 0, so the next read asks at once.
        Assert.Equal([0, 0], f.Server.Requests);
        // The second request is still pending here, so this read sends nothing and returns the
        // packaged document, which the failure left in place.
        Assert.Same(f.Default, f.Manager.GetGameSettings());
        Assert.Equal(0, f.Updates);
    }

    [Fact]
    public void Invalidating_makes_the_next_read_ask_with_no_cache_time()
    {
        using var f = new Fixture();
        f.Manager.GetGameSettings();
        f.Server.AnswerFromNetwork(SettingsReplies.Helper(SettingsReplies.Document(1)));

        // The clock has not moved since the answer, so without this call the next read would fall
        // inside the window and ask nothing. The time-out is 0 rather than the 540000 of an
        // ordinary repeat, which keeps a cached reply from passing as a fresh answer.
        f.Manager.InvalidateSettings();
        f.Manager.GetGameSettings();

        Assert.Equal([0, 0], f.Server.Requests);
    }
}
