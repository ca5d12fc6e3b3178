/*
 * Fixes the contract of the JSON reader and writer, including where it is looser or stricter than
 * standard JSON. Reading yields a tree of tables, lists, strings, booleans, nulls and numbers
 * typed as int, long or float, plus a success flag. Writing takes the same kind of tree and
 * returns null when it refuses a value. Several tests send written text back through the reader,
 * so a change to number or string formatting on one side must be matched on the other.
 */
using ZVCore.Utils;

namespace Hushmoor.Tests.Core.Data;

public sealed class JsonSerializerTests
{
    /// <summary>
    /// A dot or an exponent makes a float, even in "1e-50", which underflows to 0. Whole numbers
    /// become int or long, and not by value alone: "000000000001" is a long although it is 1,
    /// "-0000000001" is an int, and "-2147483648" is a long although it would fit an int.
    /// </summary>
    [Theory]
    [InlineData("1", 1)]
    [InlineData("123456789", 123456789)]
    [InlineData("-99999999", -99999999)]
    [InlineData("1234567890", 1234567890)]
    [InlineData("2147483647", int.MaxValue)]
    [InlineData("-2147483647", -int.MaxValue)]
    [InlineData("-0000000001", -1)]
    [InlineData("2147483648", 2147483648L)]
    [InlineData("12345678901", 12345678901L)]
    [InlineData("-2147483648", -2147483648L)]
    [InlineData("000000000001", 1L)]
    [InlineData("123456789012", 123456789012L)]
    [InlineData("1.0", 1f)]
    [InlineData("-0.25", -0.25f)]
    [InlineData("1.5E+15", 1.5e15f)]
    [InlineData("0.100000001490116", 0.1f)]
    [InlineData("3.4028235E+38", float.MaxValue)]
    [InlineData("-3.4028235e38", float.MinValue)]
    [InlineData("1e-50", 0f)]
    public void Numbers_are_typed_by_their_text(string text, object expected)
    {
        var value = JsonSerializer.JsonDecode(text, out var success);

        Assert.True(success);
        // The exact type matters because values come back boxed, and unboxing an int as a long
        // throws.
        Assert.IsType(expected.GetType(), value);
        Assert.Equal(expected, value);
    }

    [Fact]
    public void Floats_read_exactly_as_the_invariant_number_parser_rounds_them()
    {
        // The fixed seed gives the same texts on each run, so a failure can be reproduced.
        var random = new System.Random(20260101);
        // Hand-picked rounding traps. 16777217 lies halfway between two floats, and "1.5-" has a
        // trailing sign that NumberStyles.Any accepts. 3.4028235677973366E+38 lies just below the
        // midpoint above float.MaxValue: read directly it rounds down to the maximum, but read
        // through a double it lands on the midpoint and becomes infinity.
        var texts = new List<string> { "16777217.0", "16777219.0", "-16777217.0", "0.5", "-0.0", "1.5-", "3.4028235677973366E+38", "3.4028236E+38", "1.0E-45" };
        for (var i = 0; i < 20_000; i++)
        {
            // Next() fills the low 31 bits and the shifted 0 or 1 sets the sign, so the samples
            // spread over all exponents instead of clustering in one range.
            var bits = BitConverter.Int32BitsToSingle(random.Next() ^ (random.Next(2) << 31));
            if (!float.IsFinite(bits))
                continue;
            // Fifteen digits of the widened double is the form the writer produces; the "R" text
            // below is the shortest one that restores the float.
            texts.Add(((double)bits).ToString("G15", System.Globalization.CultureInfo.InvariantCulture));
            texts.Add(bits.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
            var digits = new string(Enumerable.Range(0, random.Next(1, 21)).Select(_ => (char)('0' + random.Next(10))).ToArray());
            // The upper bound is exclusive, so the dot follows at least one digit and may come
            // last, as in "12.".
            var dot = random.Next(1, digits.Length + 1);
            texts.Add(digits[..dot] + "." + digits[dot..] + (random.Next(3) == 0 ? "e" + random.Next(-30, 30) : ""));
        }

        // Texts without a dot are skipped because plain digits would decode as int or long, and
        // the float cast below would throw.
        foreach (var text in texts.Where(t => t.Contains('.')))
        {
            // A text past the float range does not parse: as infinity it could not be written again.
            var expected = float.TryParse(text, System.Globalization.NumberStyles.Any, System.Globalization.CultureInfo.InvariantCulture, out var parsed)
                && float.IsFinite(parsed);
            var value = JsonSerializer.JsonDecode(text, out var success);

            // Agreement is required both ways: a text the parser rejects, or turns into infinity,
            // must fail here too.
            Assert.True(expected == success, text);
            // Comparing bits tells -0.0 from 0.0, which ordinary equality would treat as the same.
            if (expected)
                Assert.True(BitConverter.SingleToInt32Bits(parsed) == BitConverter.SingleToInt32Bits((float)value!), text);
        }
    }

    [Theory]
    [InlineData("--1")]
    [InlineData("1-2")]
    [InlineData("123456789012345678901234")]
    [InlineData("1e39")]
    [InlineData("-1e39")]
    [InlineData("3.4028236E+38")]
    [InlineData("1.0e99")]
    public void A_number_that_does_not_parse_as_its_type_fails_as_zero(string text)
    {
        // A bare number that fails gives 0, not null, so a caller must look at the flag to tell it
        // from a real zero. Inside a list or table the same failure makes the whole result null.
        var value = JsonSerializer.JsonDecode(text, out var success);

        Assert.False(success);
        Assert.Equal(0, value);
    }

    /// <summary>
    /// The slash is written as it is, while 0x7f is escaped although it is ASCII. Characters
    /// outside ASCII are escaped per UTF-16 unit, so the emoji becomes two escapes.
    /// </summary>
    [Theory]
    [InlineData("a\"b\\c/d", "\"a\\\"b\\\\c/d\"")]
    [InlineData("\b\f\n\r\t", "\"\\b\\f\\n\\r\\t\"")]
    [InlineData("\u0001\u001f\u007f", "\"\\u0001\\u001f\\u007f\"")]
    [InlineData("é", "\"\\u00e9\"")]
    [InlineData("Zoë 北", "\"Zo\\u00eb \\u5317\"")]
    [InlineData("😀", "\"\\ud83d\\ude00\"")]
    [InlineData(" ~", "\" ~\"")]
    public void Strings_escape_controls_and_everything_outside_printable_ascii(string text, string json)
    {
        Assert.Equal(json, JsonSerializer.JsonEncode(text));
        Assert.Equal(text, JsonSerializer.JsonDecode(json));
    }

    /// <summary>
    /// The reader accepts more than the writer produces: upper-case hex digits and an escaped
    /// slash. An unknown escape is dropped together with its letter, so a\xb reads as "ab".
    /// </summary>
    [Theory]
    [InlineData("\"\\u00E9\"", "é")]
    [InlineData("\"\\/\"", "/")]
    [InlineData("\"a\\xb\"", "ab")]
    [InlineData("\"\\ud83d\\ude00\"", "😀")]
    public void Escapes_read_back_as_the_characters_they_stand_for(string json, string expected)
        => Assert.Equal(expected, JsonSerializer.JsonDecode(json));

    [Fact]
    public void A_lone_half_of_a_surrogate_pair_reads_as_that_unit()
    {
        Assert.Equal("\ud83d", JsonSerializer.JsonDecode("\"\\ud83d\""));
        Assert.Equal("\ud83dx", JsonSerializer.JsonDecode("\"\\ud83dx\""));
        Assert.Equal("\ude00x", JsonSerializer.JsonDecode("\"\\ude00x\""));
        Assert.Equal("\ud83d\u0041", JsonSerializer.JsonDecode("\"\\ud83d\\u0041\""));
    }

    [Fact]
    public void A_string_cut_inside_a_surrogate_pair_survives_a_round_trip()
    {
        // The text has five UTF-16 units, three letters and two for the emoji, so taking four
        // leaves a lone high half at the end.
        var cut = "hat😀"[..4];

        // The lone half survives because it is written as an ASCII escape; encoding it as UTF-8
        // would replace it.
        var json = JsonSerializer.JsonEncode(new Dictionary<string, object?> { ["name"] = cut });
        var table = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(json));

        Assert.Equal(cut, table["name"]);
    }

    /// <summary>
    /// No partial tree is handed out: a broken member at any depth, a missing bracket or an empty
    /// text gives null with the flag down. The rows with 1e39 and -2.5e40 show that a number past
    /// the float range counts as broken too.
    /// </summary>
    [Theory]
    [InlineData("\"abc")]
    [InlineData("\"abc\\")]
    [InlineData("\"\\u12\"")]
    [InlineData("\"\\u12G4\"")]
    [InlineData("{\"a\":1, \"b\":1-2}")]
    [InlineData("{\"a\" 1}")]
    [InlineData("{\"a\":1")]
    [InlineData("{\"a\":{\"b\":[1, \"x]}}")]
    [InlineData("[1, {\"a\": tru}]")]
    [InlineData("[1, }")]
    [InlineData("{x}")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("nul")]
    [InlineData("{\"nested\":[1e39]}")]
    [InlineData("{\"a\":1, \"t\":{\"far\":-2.5e40}}")]
    public void A_failed_member_fails_the_whole_value(string json)
    {
        var value = JsonSerializer.JsonDecode(json, out var success);

        Assert.False(success);
        Assert.Null(value);
    }

    /// <summary>
    /// Stray, doubled and missing commas add no entries, so "[,1,2,]" still has two items. Reading
    /// stops at the closing bracket, which is why the trailing text does no harm.
    /// </summary>
    [Theory]
    [InlineData("[1 2]")]
    [InlineData("[1,,2]")]
    [InlineData("[,1,2,]")]
    [InlineData(" [ 1 ,\r\n\t2 ] trailing text")]
    public void Commas_are_optional_and_text_after_the_value_is_ignored(string json)
    {
        var list = Assert.IsType<List<object?>>(JsonSerializer.JsonDecode(json));
        Assert.Equal(new object?[] { 1, 2 }, list);
    }

    [Fact]
    public void An_object_reads_as_a_table_with_the_last_of_repeated_names()
    {
        // "a" appears twice with different types; the later text replaces the earlier boolean
        // instead of causing a duplicate-key failure.
        var value = JsonSerializer.JsonDecode("{\"a\": true, \"b\": [null, false], \"c\": {}, \"a\": \"again\"}");

        var table = Assert.IsType<Dictionary<string, object?>>(value);
        Assert.Equal("again", table["a"]);
        Assert.Equal(new object?[] { null, false }, Assert.IsType<List<object?>>(table["b"]));
        Assert.Empty(Assert.IsType<Dictionary<string, object?>>(table["c"]));
    }

    [Fact]
    public void Nesting_past_the_limit_fails_instead_of_ending_the_process()
    {
        // In .NET a stack overflow cannot be caught and ends the process, so deep input has to be
        // stopped by a depth limit and reported as an ordinary failure.
        var value = JsonSerializer.JsonDecode(new string('[', 200_000), out var success);

        Assert.False(success);
        Assert.Null(value);
        var deep = new List<object?>();
        // Each turn wraps the list in another one, giving a tree deeper than MAX_DEPTH. The writer
        // must refuse it for the same reason as the reader.
        for (var i = 0; i < JsonSerializer.MAX_DEPTH + 10; i++)
            deep = new List<object?> { deep };
        Assert.Null(JsonSerializer.JsonEncode(deep));
    }

    /// <summary>
    /// The é takes two bytes in UTF-8 and each is replaced on its own, hence two question marks.
    /// </summary>
    [Fact]
    public void Bytes_are_read_as_ascii_with_other_bytes_as_question_marks()
        => Assert.Equal("caf??", JsonSerializer.JsonDecode("\"café\""u8.ToArray()));

    [Fact]
    public void Compact_form_puts_a_space_after_commas_only()
    {
        var table = new Dictionary<string, object?>
        {
            ["a"] = 1,
            ["b"] = "x",
            ["list"] = new List<object?> { 1, "y", true, null, new Dictionary<string, object?> { ["z"] = 2.5f } },
            ["empty"] = new Dictionary<string, object?>(),
        };

        // Keys stay in the order they were added, unlike in the pretty form.
        Assert.Equal("{\"a\":1, \"b\":\"x\", \"list\":[1, \"y\", true, null, {\"z\":2.5}], \"empty\":{}}", JsonSerializer.JsonEncode(table));
    }

    [Fact]
    public void Pretty_form_sorts_keys_indents_by_three_and_keeps_lists_compact()
    {
        // The keys are added out of order on purpose, at both levels, to show that sorting also
        // reaches nested tables.
        var table = new Dictionary<string, object?>
        {
            ["b"] = "x",
            ["a"] = 1,
            ["t"] = new Dictionary<string, object?> { ["k"] = new List<object?> { 1, new Dictionary<string, object?> { ["z"] = 2 } }, ["e"] = new Dictionary<string, object?>() },
        };

        // An empty table keeps a blank line between its braces, and a table inside a list is
        // written in compact form, with no space after its colon.
        var expected = "{\n   \"a\": 1,\n   \"b\": \"x\",\n   \"t\": {\n      \"e\": {\n\n      },\n      \"k\": [1, {\"z\":2}]\n   }\n}";
        Assert.Equal(expected, JsonSerializer.JsonEncode(table, isPretty: true));
        Assert.Equal("{\n\n}", JsonSerializer.JsonEncode(new Dictionary<string, object?>(), isPretty: true));
    }

    /// <summary>
    /// Numbers go through a fifteen-digit format, so 0.1f shows the digits of its widened double. A
    /// value needing a sixteenth whole digit switches to an exponent: 123456789012345 stays plain,
    /// 1e15 does not. A long past that size loses its last digits.
    /// </summary>
    [Theory]
    [InlineData(0.1f, "0.100000001490116")]
    [InlineData(3.0f, "3")]
    [InlineData(1e15, "1E+15")]
    [InlineData(1.5e15, "1.5E+15")]
    [InlineData(123456789012345.0, "123456789012345")]
    [InlineData(0.0001, "0.0001")]
    [InlineData(0.00001, "1E-05")]
    [InlineData(-2147483648L, "-2147483648")]
    [InlineData(1234567890123456789L, "1.23456789012346E+18")]
    [InlineData((byte)7, "7")]
    public void Numbers_are_written_in_the_general_fifteen_digit_form(object number, string json)
        => Assert.Equal(json, JsonSerializer.JsonEncode(number));

    /// <summary>
    /// Texts such as "2E-05" have no dot, so the exponent alone must make the reader choose float.
    /// A long written this way therefore comes back as a float, rounded to float precision.
    /// </summary>
    [Theory]
    [InlineData(0.00002, "2E-05")]
    [InlineData(1e15, "1E+15")]
    [InlineData(1234567890123456789L, "1.23456789012346E+18")]
    public void Numbers_written_in_exponent_form_read_back_as_floats(object number, string json)
    {
        Assert.Equal(json, JsonSerializer.JsonEncode(number));
        var back = JsonSerializer.JsonDecode("{\"v\": " + json + "}", out var success);

        Assert.True(success);
        var value = Assert.IsType<float>(Assert.IsType<Dictionary<string, object?>>(back)["v"]);
        Assert.Equal((float)Convert.ToDouble(number), value);
    }

    [Fact]
    public void Writing_refuses_values_outside_the_tree()
    {
        // The writer goes by the container's type, not by whether its items could be written:
        // lists and tables of int are refused, while their object counterparts and a string array
        // are accepted.
        Assert.Null(JsonSerializer.JsonEncode(new[] { 1, 2 }));
        Assert.Null(JsonSerializer.JsonEncode(new List<int> { 1, 2 }));
        Assert.Null(JsonSerializer.JsonEncode(new Dictionary<string, int> { ["a"] = 1 }));
        Assert.Null(JsonSerializer.JsonEncode(new Dictionary<string, object?> { ["a"] = new object() }));
        Assert.Equal("[1, 2]", JsonSerializer.JsonEncode(new List<object?> { 1, 2 }));
        Assert.Equal("[\"a\", null]", JsonSerializer.JsonEncode(new[] { "a", null }));
        // A null value gives the text "null", whereas a null result means refusal.
        Assert.Equal("null", JsonSerializer.JsonEncode(null));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(double.NegativeInfinity)]
    public void A_number_that_is_not_finite_is_refused_rather_than_written_as_invalid_json(object number)
    {
        Assert.Null(JsonSerializer.JsonEncode(number));
        // One bad number refuses the whole table, even though "ok" could be written.
        Assert.Null(JsonSerializer.JsonEncode(new Dictionary<string, object?> { ["ok"] = 1, ["bad"] = number }));
    }

    /// <summary>
    /// The limit applies to the double before any rounding. The value just beyond the maximum would
    /// round back to float.MaxValue if cast, yet it is refused.
    /// </summary>
    public static TheoryData<string, double, bool> NumbersAtTheFloatRange => new()
    {
        { "float max", float.MaxValue, true },
        { "minus float max", -float.MaxValue, true },
        { "just beyond float max", Math.BitIncrement((double)float.MaxValue), false },
        { "1e39", 1e39, false },
        { "-1e39", -1e39, false },
        { "NaN", double.NaN, false },
        { "infinity", double.PositiveInfinity, false },
    };

    [Theory]
    [MemberData(nameof(NumbersAtTheFloatRange))]
    public void A_written_number_always_reads_back_and_one_that_would_not_is_refused(string name, double number, bool written)
    {
        var text = JsonSerializer.JsonEncode(new Dictionary<string, object?> { ["big"] = number, ["coins"] = 5 });

        Assert.True(written == (text is not null), name);
        if (text is null)
            return;
        var back = Assert.IsType<Dictionary<string, object?>>(JsonSerializer.JsonDecode(text, out var success));
        Assert.True(success, text);
        // Fifteen digits are enough to come back exactly at the edge: float.MaxValue is written as
        // 3.40282346638529E+38, and the nearest float to that is the maximum again.
        Assert.Equal((float)number, Assert.IsType<float>(back["big"]));
        Assert.Equal(5, back["coins"]);
    }
}
