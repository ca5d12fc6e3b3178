/*
 * Checks the graph codec by writing object graphs to NRBF bytes and reading them back, and by
 * feeding it input it must refuse. The good cases compare values, exact runtime types and object
 * identity, and one also decodes the bytes with the platform's own NRBF decoder. The rejection
 * cases share one theory: a case name selects the bytes and the codec, RootOf selects the type
 * asked for, and each must end in NrbfFormatException. Most graphs come from the shared fixtures,
 * whose map serves as the allow-list.
 */
using System.Formats.Nrbf;
using static Platform.Tests.Serialization.GraphFixtures;

namespace Platform.Tests.Serialization;

public sealed class NrbfGraphCodecTests
{
    /// <summary>
    /// Uses the full fixture map and default limits; tests that need another allow-list or limit
    /// build their own codec.
    /// </summary>
    private readonly NrbfGraphCodec m_codec = new(Map());

    [Fact]
    public void Every_field_kind_round_trips_with_its_exact_number_types_and_shared_objects_stay_shared()
    {
        var back = m_codec.Read<Everything>(m_codec.Write(FilledEverything()));

        // A second, separately built graph serves as the expectation, so nothing the codec did to
        // the first can hide a difference.
        var expected = FilledEverything();
        Assert.Equal(expected.baseStamp, back.baseStamp);
        Assert.Null(back.memoryOnly);
        Assert.Equal((expected.text, expected.flag, expected.small, expected.large, expected.single, expected.precise),
            (back.text, back.flag, back.small, back.large, back.single, back.precise));

        var table = back.table!;
        // The keys are compared in sequence, so the order of entries has to survive too.
        Assert.Equal(expected.table!.Keys, table.Keys);
        Assert.Null(table["null"]);
        Assert.IsType<bool>(table["bool"]);
        // IsType demands the exact type: the long 12 read back as an int would fail although the
        // number is equal.
        Assert.IsType<int>(table["int"]);
        Assert.IsType<long>(table["long"]);
        Assert.IsType<float>(table["float"]);
        Assert.IsType<double>(table["double"]);
        Assert.Equal("12", table["text"]);
        var list = Assert.IsType<List<object?>>(table["list"]);
        Assert.Equal([1, 2L, "three", null], list.Take(4));
        Assert.Equal(4f, Assert.IsType<float>(Assert.IsType<List<object?>>(list[4])[0]));
        var inner = Assert.IsType<Dictionary<string, object?>>(Assert.IsType<Dictionary<string, object?>>(table["table"])["inner"]);
        Assert.Equal(5, Assert.IsType<int>(inner["deep"]));

        Assert.Equal(["a", "b", "a"], back.names!);
        Assert.Equal([3, 1, 2], back.counts!);
        Assert.Equal(1, back.nested!["outer"]["x"]);
        Assert.Equal(2, back.nested["outer"]["y"]);
        // The empty row must come back empty rather than null, and in the next check the null row
        // must stay null.
        Assert.Equal(new[] { new[] { 1, 2 }, [], [3] }, back.jagged!);
        Assert.Equal(new[] { new[] { "x" }, null, new[] { "y", null, "z" } }, back.jaggedTexts!);
        Assert.Equal(new[] { "p", null, "q" }, back.texts!);
        Assert.Equal(1L, Assert.IsType<Dictionary<string, object?>>(back.anything)["k"]);

        var shared = back.nodes![0];
        // The list is declared as holding Node, so this passes only if the record's own class
        // decides what is created.
        var leaf = Assert.IsType<LeafNode>(back.nodes[1]);
        Assert.Equal(("shared", "leaf", 0.5f), (shared.name, leaf.name, leaf.weight));
        // Same compares references. Equal but separate copies would pass a value check and fail
        // here.
        Assert.Same(shared, leaf.next);
        Assert.Same(shared, back.byName!["s"]);
        Assert.Same(shared, back.nodeArray![0]);
        Assert.Null(back.nodeArray[1]);
        Assert.Equal("lonely", back.nodeArray[2].name);
    }

    [Fact]
    public void A_generic_list_of_records_is_the_system_list_form_and_round_trips()
    {
        List<ListedVideo> videos =
        [
            new() { url = "https://cdn.example/a.mp4", savedOn = 1_700_000_000_000, plays = 3 },
            new() { url = null, savedOn = -1, plays = 0 },
        ];

        var bytes = m_codec.Write(videos);
        // Decoding with the platform's decoder checks the layout independently: a codec that wrote
        // and read the same wrong form would still pass a plain round trip.
        var record = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(new MemoryStream(bytes)));
        var back = m_codec.Read<List<ListedVideo>>(bytes);

        Assert.Equal("System.Collections.Generic.List`1[[Fx.ListedVideo, Fixtures]]", record.TypeName.FullName);
        Assert.Equal(["_items", "_size", "_version"], record.MemberNames);
        // In this list form the count is in _size, because the _items array of a List can be
        // longer than the number of elements in use.
        Assert.Equal(2, record.GetInt32("_size"));
        Assert.Equal(2, back.Count);
        Assert.Equal(("https://cdn.example/a.mp4", 1_700_000_000_000L, 3), (back[0].url, back[0].savedOn, back[0].plays));
        Assert.Equal((null, -1L, 0), (back[1].url, back[1].savedOn, back[1].plays));
    }

    [Fact]
    public void An_older_member_is_ignored_and_a_field_the_record_lacks_keeps_its_default()
    {
        var bytes = m_codec.Write(new Earlier { kept = "k", dropped = 5 });
        // Later is registered under the name Earlier was written with, so the record resolves to
        // the new class. Its "dropped" member finds no field and is passed over, while "added" is
        // not in the record and keeps 7.
        var laterMap = new NrbfTypeMap().Add("Fx.Earlier", LIBRARY, static () => new Later());

        var back = new NrbfGraphCodec(laterMap).Read<Later>(bytes);

        Assert.Equal(("k", 7), (back.kept, back.added));
    }

    [Fact]
    public void Padding_after_the_end_record_is_ignored()
    {
        var buffer = new NrbfBuffer(16);
        m_codec.Write(new Node { name = "n" }, buffer);

        // Guards the premise: if the buffer were exactly full, WholeBuffer would have no bytes
        // after the end record and the read would prove nothing.
        Assert.True(buffer.Capacity > buffer.Count);
        Assert.Equal("n", m_codec.Read<Node>(buffer.WholeBuffer).name);
    }

    /// <summary>
    /// Each name is matched as text in the switch and in RootOf. A new name without its own case
    /// would silently run the huge null run's bytes against the Everything root.
    /// </summary>
    public static TheoryData<string> Rejections => new()
    {
        "class outside the allow-list",
        "root of another class",
        "wrong value kind",
        "truncated",
        "garbage",
        "empty",
        "too deep",
        "too long",
        "huge null run",
    };

    [Theory]
    [MemberData(nameof(Rejections))]
    public void Unreadable_or_unallowed_graphs_are_rejected_with_the_one_exception(string @case)
    {
        var everything = m_codec.Write(FilledEverything());
        var codec = m_codec;
        byte[] bytes;
        switch (@case)
        {
            case "class outside the allow-list":
                bytes = everything;
                // LeafNode is missing from this map. The root class is allowed, so the refusal has
                // to come from an object deeper in the graph.
                codec = new NrbfGraphCodec(new NrbfTypeMap()
                    .Add("Fx.Everything", LIBRARY, static () => new Everything())
                    .Add("Fx.Node", LIBRARY, static () => new Node()));
                break;
            case "root of another class":
                // Node is on the allow-list, but the caller asks for Everything; being allowed is
                // not enough to be the root.
                bytes = m_codec.Write(new Node());
                break;
            case "wrong value kind":
                bytes = m_codec.Write(new Earlier { kept = "k", dropped = 5 });
                // The record holds dropped as the int 5, while Retyped declares it a string.
                codec = new NrbfGraphCodec(new NrbfTypeMap().Add("Fx.Earlier", LIBRARY, static () => new Retyped()));
                break;
            case "truncated":
                bytes = everything[..(everything.Length / 2)];
                break;
            case "garbage":
                bytes = new byte[200];
                // The fixed seed yields the same bytes on every run, so a failure can be repeated.
                new System.Random(7).NextBytes(bytes);
                break;
            case "empty":
                bytes = [];
                break;
            case "too deep":
                var head = new Node();
                // Wrapping 100 times gives a chain of 101 nodes. The class and the root are both
                // allowed, which leaves the nesting as the ground for refusal.
                for (var i = 0; i < 100; i++)
                    head = new Node { next = head };
                bytes = m_codec.Write(head);
                break;
            case "too long":
                bytes = everything;
                // The limit is one byte below the length of a graph that is otherwise readable, so
                // only the size check can reject it.
                codec = new NrbfGraphCodec(Map(), new NrbfReadLimits { MaxBytes = everything.Length - 1 });
                break;
            default:
                bytes = HugeNullRun();
                break;
        }

        // The byte array and the stream overloads must refuse alike, so the same input goes
        // through both.
        Assert.Throws<NrbfFormatException>(() => codec.Read(bytes, RootOf(@case)));
        Assert.Throws<NrbfFormatException>(() => codec.Read(new MemoryStream(bytes), RootOf(@case)));
    }

    /// <summary>
    /// The chain, the retyped record and the null run need their matching root, or they would be
    /// refused for the wrong root and never reach the check they are meant for. "root of another
    /// class" relies on the default to get its mismatch.
    /// </summary>
    private static Type RootOf(string @case) => @case switch
    {
        "too deep" => typeof(Node),
        "wrong value kind" => typeof(Retyped),
        "huge null run" => typeof(string[]),
        _ => typeof(Everything),
    };

    // A string array that claims two thousand million elements and fills them with one null record.
    private static byte[] HugeNullRun()
    {
        // The claimed length is 2,147,483,583, carried by only a few bytes. Allocating it up front
        // would take about 17 GB of references on a 64-bit runtime, and an OutOfMemoryException
        // would not satisfy the test.
        var buffer = new NrbfBuffer();
        var writer = new NrbfWriter(buffer);
        writer.WriteHeader(1);
        writer.WriteArraySingleString(1, int.MaxValue - 64);
        // The run is as long as the array, so the element count adds up and the sheer size is what
        // stands out.
        writer.WriteNulls(int.MaxValue - 64);
        writer.WriteMessageEnd();
        return buffer.ToArray();
    }
}
