/*
 * Checks that the graph codec handles structs registered with AddValue as list elements. One test
 * writes a list, inspects its recorded type name with the platform's decoder and reads it back;
 * the other shows that the allow-list holds in both directions.
 */
using System.Formats.Nrbf;

namespace Platform.Tests.Serialization;

public sealed class NrbfValueRecordTests
{
    private const string LIBRARY = "Fixtures";

    /// <summary>A struct of fields, as a list of entries records one.</summary>
    public struct Clip
    {
        public string? url;
        public long stamp;
        public string? format;
    }

    /// <summary>
    /// Registered only in the second codec's map, so it is a valid record there and an unknown one
    /// to the first.
    /// </summary>
    public struct Unlisted
    {
        public int value;
    }

    [Fact]
    public void A_generic_list_of_value_records_round_trips_each_element_as_its_own_record()
    {
        var codec = new NrbfGraphCodec(new NrbfTypeMap().AddValue<Clip>("Fx.Clip", LIBRARY));
        // The second element leaves format unset and has a null url, so null members are covered
        // too.
        List<Clip> clips = [new() { url = "https://cdn.example/a.mp4", stamp = 1_700_000_000, format = "mp4" }, new() { url = null, stamp = -1 }];

        var bytes = codec.Write(clips);
        var record = Assert.IsAssignableFrom<ClassRecord>(NrbfDecoder.Decode(new MemoryStream(bytes)));
        var back = codec.Read<List<Clip>>(bytes);

        Assert.Equal("System.Collections.Generic.List`1[[Fx.Clip, Fixtures]]", record.TypeName.FullName);
        // Clip defines no equality of its own, so the default struct comparison applies and all
        // three fields must match.
        Assert.Equal(clips, back);
    }

    [Fact]
    public void A_value_record_outside_the_allow_list_is_neither_written_nor_read()
    {
        var allowed = new NrbfGraphCodec(new NrbfTypeMap().AddValue<Clip>("Fx.Clip", LIBRARY));
        var other = new NrbfGraphCodec(new NrbfTypeMap().AddValue<Unlisted>("Fx.Unlisted", LIBRARY));

        Assert.Throws<NotSupportedException>(() => allowed.Write(new List<Unlisted> { new() { value = 1 } }));
        // The bytes are well formed, as the other codec allows Unlisted. The refusal comes from
        // the reader's own map, and as NrbfFormatException, whereas writing an unlisted type
        // throws NotSupportedException.
        Assert.Throws<NrbfFormatException>(() => allowed.Read<List<Clip>>(other.Write(new List<Unlisted> { new() { value = 1 } })));
        // The map itself turns down int as a class entry, before any codec is built.
        Assert.Throws<ArgumentException>(() => new NrbfTypeMap().Add(typeof(int), "System.Int32", LIBRARY, static () => 1));
    }
}
