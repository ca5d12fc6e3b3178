/*
 * Checks how parsed JSON is written into the mapped fields of an object: conversions between
 * kinds, arrays, dictionaries and nested objects. Most tests go through Parse, which decodes a
 * JSON text and populates a fresh Sample; those that care about existing contents build the Sample
 * themselves and call ParseResponse on it. Start values such as -1, 7 and "keep" tell a field that
 * was left alone from one that was written.
 */
using ZVCore.Utils;
using ZVServer;

namespace Hushmoor.Tests.Backend;

public sealed class ServerObjectParseTests
{
    public sealed class Inner : ServerObjectBase
    {
        public int a = 7;
        public string? b = "keep";

        protected override void AddMappings()
        {
            AddMapping("a", nameof(a), false);
            AddMapping("b", nameof(b), false);
        }
    }

    // Every plain field starts away from 0 and none, so a value that is wrongly left or wrongly
    // overwritten shows.
    public sealed class Sample : ServerObjectBase
    {
        public int number = -1;
        public long big = -1;
        public float ratio = -1f;
        public string? text = "keep";
        public bool flag = true;
        public int[]? ints;
        public string[][]? grid;
        public Dictionary<string, int>? counts;
        public Dictionary<string, Dictionary<string, Inner>>? deep;
        public Inner? inner;
        public Inner[]? inners;

        protected override void AddMappings()
        {
            // Each key equals its field name, so a test can use one string both as the JSON key
            // and to find the field by reflection.
            foreach (var name in new[] { "number", "big", "ratio", "text", "flag", "ints", "grid", "counts", "deep", "inner", "inners" })
                AddMapping(name, name, false);
        }
    }

    public sealed class TwiceMapped : ServerObjectBase
    {
        public int first;
        public int second;

        protected override void AddMappings()
        {
            AddMapping("k", nameof(first), false);
            // This repeated key is ignored, so "k" writes only to first; the field second is
            // reached through "other" alone.
            AddMapping("k", nameof(second), false);
            AddMapping("other", nameof(second), false);
        }
    }

    private static Sample Parse(string json)
    {
        var sample = new Sample();
        // The cast requires the text to hold a JSON object at its top level. With populateNow true
        // the fields are filled before the call returns.
        sample.ParseResponse((Dictionary<string, object?>)JsonSerializer.JsonDecode(json)!, populateNow: true);
        return sample;
    }

    /// <summary>
    /// Each row is a field, its JSON value and the expected content. An expected null stands for an
    /// OverflowException, while -1, "keep" or true for a mismatched kind means that the field kept
    /// its start value, as with "true" for number.
    /// </summary>
    public static TheoryData<string, string, object?> Conversions => new()
    {
        // A float into an integer goes to the nearest, a half to the even one.
        { "number", "2.5", 2 },
        { "number", "3.5", 4 },
        { "number", "-2.5", -2 },
        { "number", "1.0", 1 },
        { "number", "\"42\"", 42 },
        { "number", "12345678901", null },
        { "number", "true", -1 },
        { "big", "5", 5L },
        { "big", "2.5", 2L },
        { "big", "\"12345678901\"", 12345678901L },
        { "ratio", "3", 3f },
        { "ratio", "12345678901", 12345678901f },
        { "ratio", "\"0.25\"", 0.25f },
        { "ratio", "false", -1f },
        { "text", "12", "12" },
        { "text", "2.5", "2.5" },
        { "text", "12345678901", "12345678901" },
        { "text", "true", "keep" },
        { "text", "{}", "keep" },
        { "flag", "0", true },
        { "flag", "\"false\"", true },
        { "flag", "false", false },
    };

    [Theory]
    [MemberData(nameof(Conversions))]
    public void A_value_of_another_kind_converts_or_leaves_the_field(string field, string json, object? expected)
    {
        if (expected is null)
        {
            // A 64-bit value out of the 32-bit range is an error of the parse, not a silent wrap.
            Assert.Throws<OverflowException>(() => Parse($"{{\"{field}\": {json}}}"));
            return;
        }
        var sample = Parse($"{{\"{field}\": {json}}}");
        Assert.Equal(expected, typeof(Sample).GetField(field)!.GetValue(sample));
    }

    /// <summary>
    /// A text bound for an integer field must itself be an integer: "1.5" throws, although the bare
    /// number 2.5 is rounded to 2.
    /// </summary>
    [Theory]
    [InlineData("{\"number\": \"many\"}")]
    [InlineData("{\"big\": \"1.5\"}")]
    public void A_text_that_is_no_number_is_an_error_of_the_parse(string json)
        => Assert.Throws<FormatException>(() => Parse(json));

    [Fact]
    public void Missing_and_null_keys_keep_the_fields()
    {
        var sample = Parse("{\"number\": null, \"text\": null, \"unknown\": 3}");

        Assert.Equal(-1, sample.number);
        Assert.Equal("keep", sample.text);
        Assert.True(sample.flag);
    }

    [Theory]
    [InlineData("[]", null)]
    [InlineData("5", null)]
    [InlineData("[1, 2]", new[] { 1, 2 })]
    [InlineData("[1, \"2\", 2.5, null, true]", new[] { 1, 2, 2, 0, 0 })]
    public void An_array_is_built_from_a_non_empty_list_only(string json, int[]? expected)
        => Assert.Equal(expected, Parse($"{{\"ints\": {json}}}").ints);

    [Fact]
    public void Arrays_of_arrays_and_of_objects_are_built_element_by_element()
    {
        var sample = Parse("{\"grid\": [[1, \"x\"], []], \"inners\": [{\"a\": 1}, 5]}");

        Assert.Equal(["1", "x"], sample.grid![0]);
        // The rule for empty lists holds at each level: the inner [] gives a null row, not a row
        // of length zero.
        Assert.Null(sample.grid[1]);
        Assert.Equal(1, sample.inners![0].a);
        Assert.Equal("keep", sample.inners[0].b);
        // An element that is no table still gives an object, at its defaults.
        Assert.Equal(7, sample.inners[1].a);
    }

    [Fact]
    public void A_dictionary_is_filled_into_the_existing_one_and_skips_nulls()
    {
        var sample = new Sample { counts = new() { ["a"] = 9, ["z"] = 1 } };
        var kept = sample.counts;

        sample.ParseResponse((Dictionary<string, object?>)JsonSerializer.JsonDecode(
            "{\"counts\": {\"a\": 2, \"b\": null, \"c\": \"3\", \"d\": 2.5, \"e\": true}}")!, populateNow: true);

        Assert.Same(kept, sample.counts);
        // Key by key: a goes from 9 to 2, z stays because the JSON lacks it, "3" becomes 3 and 2.5
        // becomes 2. Both b (null) and e (true) add no entry at all, unlike an array, where such
        // elements take a slot holding 0.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 2, ["z"] = 1, ["c"] = 3, ["d"] = 2 }, sample.counts);
    }

    [Fact]
    public void Dictionaries_of_dictionaries_of_objects_are_filled_recursively()
    {
        var sample = Parse("{\"deep\": {\"x\": {\"y\": {\"a\": 4}}}}");

        Assert.Equal(4, sample.deep!["x"]["y"].a);
        Assert.Equal("keep", sample.deep["x"]["y"].b);
    }

    [Fact]
    public void A_nested_object_is_filled_in_place_and_keeps_what_the_table_lacks()
    {
        var inner = new Inner { b = "mine" };
        var sample = new Sample { inner = inner };

        sample.ParseResponse((Dictionary<string, object?>)JsonSerializer.JsonDecode("{\"inner\": {\"a\": 3}}")!, populateNow: true);

        // The same instance must survive, since other code may hold a reference to it; replacing
        // it would also lose b, which the JSON does not mention.
        Assert.Same(inner, sample.inner);
        Assert.Equal(3, inner.a);
        Assert.Equal("mine", inner.b);
    }

    [Fact]
    public void A_nested_object_given_a_list_is_made_at_its_defaults()
    {
        // A list cannot fill an object, yet the field does not stay null: an Inner is created and
        // keeps its own start values.
        var sample = Parse("{\"inner\": [1, 2]}");

        Assert.NotNull(sample.inner);
        Assert.Equal(7, sample.inner.a);
    }

    [Fact]
    public void The_first_registration_of_a_key_wins()
    {
        var twice = new TwiceMapped();
        twice.ParseResponse(new() { ["k"] = 5 }, populateNow: true);

        Assert.Equal(5, twice.first);
        Assert.Equal(0, twice.second);
        Assert.Equal(["k", "other"], ServerObjectMappings.GetKeys(typeof(TwiceMapped)));
    }

    [Fact]
    public void Nested_classes_have_their_tables_before_any_instance_of_them_is_made()
    {
        // A new Sample holds null in inner, inners and deep, so this line makes no Inner itself;
        // the nested table has to come from the mapped field types.
        _ = new Sample();

        Assert.Equal(["a", "b"], ServerObjectMappings.GetKeys(typeof(Inner)));
    }
}
