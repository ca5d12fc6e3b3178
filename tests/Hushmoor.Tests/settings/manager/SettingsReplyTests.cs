/*
 * Checks how a backend reply in JSON becomes typed documents, reached as hits or helper objects by
 * id or by type. A small note type stands beside the settings type, so the tests can tell which
 * type an entry was read as. Most tests pass JSON through Read, which registers the note type
 * first; the last one builds a reply directly from documents and a cache. Each creates a headless
 * world before reading anything.
 */
using Hushmoor.Tests.Support;
using Platform.Testing;
using ZVGameSettings;
using ZVServer;

namespace Hushmoor.Tests.Settings.Manager;

public sealed class SettingsReplyTests
{
    public sealed class Note : ServerObjectDocument
    {
        public string? body;
        public int count;

        protected override void AddMappings()
        {
            base.AddMappings();
            AddMapping("body", nameof(body), false);
            AddMapping("count", nameof(count), false);
        }
    }

    /// <summary>
    /// The note type has to be registered before the JSON is read, since an entry whose object_type
    /// is not registered yields no document.
    /// </summary>
    private static ResponseObjectHandler Read(string resources)
    {
        ServerObjectFactory.RegisterType<Note>("note");
        return SettingsReplies.FromJson(resources);
    }

    [Fact]
    public void The_helper_under_settings_is_read_as_the_games_settings_and_other_helpers_keep_their_type()
    {
        using var world = HeadlessWorld.Create();

        // The settings entry claims to be a note, yet it is read as the game's settings because of
        // its id. The number under x and the unknown type under y produce no helper and do not
        // stop the others from being read.
        var reply = Read("{\"helper_objects\": {\"n\": {\"object_type\": \"note\", \"body\": \"b\"}, \"settings\": {\"object_type\": \"note\", \"gameID\": \"hushmoor\"}, \"x\": 5, \"y\": {\"object_type\": \"unknown\"}}}");

        var settings = reply.GetHelperObject<GameSettings>()!;
        Assert.Equal(("settings", "game", "hushmoor"), (settings.objectID, settings.objectType, settings.gameID));
        Assert.Same(settings, reply.GetHelperObject("settings"));
        Assert.Equal("b", reply.GetHelperObject<Note>()!.body);
        Assert.Null(reply.GetHelperObject("x"));
        Assert.Null(reply.GetHelperObject("y"));
        Assert.Equal(0, reply.GetNumHits());
    }

    [Fact]
    public void An_ordered_id_without_a_known_document_counts_but_is_no_hit_and_a_hit_is_typed()
    {
        using var world = HeadlessWorld.Create();

        var reply = Read("{\"hits\": {\"a\": {\"object_type\": \"note\"}, \"b\": {\"body\": \"untyped\"}}, \"order\": [\"a\", \"b\", \"c\"]}");

        // The count follows the order list, so it is 3 although only a can be fetched: b has no
        // object_type and c has no entry. Code that loops up to the count must expect null hits.
        Assert.Equal(3, reply.GetNumHits());
        Assert.IsType<Note>(reply.GetHit("a"));
        // Asking for the wrong type gives null rather than an exception, while asking for a base
        // type finds the note.
        Assert.Null(reply.GetHit<GameSettings>("a"));
        Assert.NotNull(reply.GetHit<ServerObjectDocument>("a"));
        Assert.Null(reply.GetHit("b"));
        Assert.Null(reply.GetHit("c"));
    }

    [Fact]
    public void A_document_with_an_unreadable_number_is_left_out_and_reported_while_the_rest_of_the_reply_reads()
    {
        using var world = HeadlessWorld.Create();
        // Reporting starts before the read, so the exception raised by the count 12x is collected.
        // The well-formed string 12 is converted to the int 12.
        CrashReports.Start();

        var reply = Read("{\"hits\": {\"bad\": {\"object_type\": \"note\", \"count\": \"12x\"}, \"good\": {\"object_type\": \"note\", \"count\": \"12\"}}}");

        Assert.Null(reply.GetHit("bad"));
        Assert.Equal(12, reply.GetHit<Note>("good")!.count);
        Assert.Contains(CrashReports.Reports, r => r.Exception is FormatException);
    }

    [Fact]
    public void Without_an_order_the_hits_answer_in_their_own_order()
    {
        using var world = HeadlessWorld.Create();

        var reply = Read("{\"hits\": {\"second\": {\"object_type\": \"note\", \"body\": \"2\"}, \"first\": {\"object_type\": \"note\", \"body\": \"1\"}}}");

        // With no order list the count comes from the hits themselves, and each is still found by
        // its id.
        Assert.Equal(2, reply.GetNumHits());
        Assert.Equal("2", reply.GetHit<Note>("second")!.body);
    }

    [Fact]
    public void A_reply_built_from_documents_answers_them_by_their_ids()
    {
        using var world = HeadlessWorld.Create();
        var hit = new GameSettings { objectID = "settings" };
        var helper = new GameSettings { objectID = "extra" };
        var cache = TestCaches.Fresh();
        // Both documents are stored in the cache under their own ids before the reply is built
        // over them. The lookups return the same instances, and only the hit adds to the count.
        cache.SetObject("settings", hit);
        cache.SetObject("extra", helper);

        var reply = new ResponseObjectHandler([hit], [helper], cache);

        Assert.Equal(1, reply.GetNumHits());
        Assert.Same(hit, reply.GetHit<GameSettings>("settings"));
        Assert.Same(helper, reply.GetHelperObject<GameSettings>());
    }
}
