/*
 * Checks how a document decides that it is newer than another, orders its mapped keys, parses
 * lazily, turns into a table and clones. The nested classes are fixtures whose AddMappings ties
 * each key to a field, with a last argument that says whether the key belongs in the uploadable
 * table. The tests fill fields directly or through ParseResponse, then read them back or inspect
 * what GenerateHashTable gives.
 */
using ZVServer;

namespace Hushmoor.Tests.Backend;

public sealed class ServerObjectDocumentTests
{
    public sealed class Note : ServerObjectDocument
    {
        public string? body;
        public int[]? tags;
        public Part? part;

        protected override void AddMappings()
        {
            // Registers the shared document keys, such as object_id and updated_on. The table
            // keeps registration order, so calling this first puts them ahead of body.
            base.AddMappings();
            AddMapping("body", nameof(body), false);
            AddMapping("tags", nameof(tags), false);
            AddMapping("part", nameof(part), true);
        }
    }

    public sealed class Part : ServerObjectBase
    {
        public int size;

        protected override void AddMappings() => AddMapping("size", nameof(size), true);
    }

    public sealed class Pinned : ServerObjectDocument
    {
        public override bool DisableOverwriteCache() => true;
    }

    public sealed class Plain : ServerObjectBase
    {
        protected override void AddMappings()
        {
        }
    }

    [Theory]
    [InlineData(2L, 1L, true)]
    [InlineData(1L, 1L, false)]
    [InlineData(1L, 2L, false)]
    public void Only_a_strictly_later_update_is_newer(long incoming, long cached, bool newer)
        => Assert.Equal(newer, new Note { updatedOn = incoming }.IsNewer(new Note { updatedOn = cached }));

    [Fact]
    public void Against_nothing_or_a_non_document_a_document_is_newer_and_never_against_a_pinned_one()
    {
        var note = new Note { updatedOn = 5 };

        Assert.True(note.IsNewer(null));
        Assert.True(note.IsNewer(new Plain()));
        // The pinned document is older (0 against 5), so the times alone would give true; its
        // DisableOverwriteCache override decides instead.
        Assert.False(note.IsNewer(new Pinned { updatedOn = 0 }));
    }

    [Fact]
    public void The_document_keys_come_first_in_the_table()
        => Assert.Equal(
            ["object_id", "object_type", "deleted_on", "created_on", "updated_on", "body", "tags", "part"],
            ServerObjectMappings.GetKeys(typeof(Note)));

    [Fact]
    public void A_lazy_parse_reads_the_document_keys_and_leaves_the_rest_for_populate()
    {
        var note = new Note();
        // 12345678901 does not fit 32 bits, so the check on updatedOn also shows that the time is
        // held as a 64-bit value.
        note.ParseResponse(new() { ["object_id"] = "n1", ["updated_on"] = 12345678901L, ["body"] = "text" }, populateNow: false);

        Assert.Equal("n1", note.GetObjectID());
        Assert.Equal(12345678901L, note.updatedOn);
        Assert.Null(note.body);

        note.Populate();
        Assert.Equal("text", note.body);
    }

    [Fact]
    public void The_table_form_gives_null_for_a_missing_array_and_an_empty_table_for_a_missing_object()
    {
        var table = new Note { objectID = "n1", body = "b" }.GenerateHashTable(false);

        Assert.Equal("n1", table["object_id"]);
        Assert.Equal("b", table["body"]);
        Assert.Null(table["tags"]);
        Assert.Empty(Assert.IsType<Dictionary<string, object?>>(table["part"]));
    }

    [Fact]
    public void The_uploadable_table_holds_only_uploadable_keys()
    {
        var note = new Note { body = "b", part = new Part { size = 3 } };

        var table = note.GenerateHashTable(true);

        // Only part was mapped with true, so body is absent even though it is set.
        Assert.Equal(["part"], table.Keys);
        Assert.Equal(3, Assert.IsType<Dictionary<string, object?>>(table["part"])["size"]);
    }

    [Fact]
    public void A_clone_reads_the_other_objects_table_empty_arrays_included()
    {
        var copy = new Note();
        copy.Clone(new Note { body = "b", tags = [], part = new Part { size = 2 } });

        Assert.Equal("b", copy.body);
        // The empty array arrives as an empty array, whereas parsing an empty JSON list leaves
        // such a field null.
        Assert.Empty(copy.tags!);
        Assert.Equal(2, copy.part!.size);
    }
}
