/*
 * Checks the debugger's text helpers, its silent logging calls and its dump of tables as indented
 * text. Logging, switching and failed assertions must return without writing to the console or to
 * the world's log, so both are captured and found empty. The dump tests compare exact text, tabs
 * and line breaks included, and the level passed in sets the starting indent. Ignored stack traces
 * are held on the static class, not on an instance.
 */
using Platform.Testing;
using ZVCore.Debugging;

namespace Hushmoor.Tests.Core.Debug;

public sealed class DebuggerTests
{
    /// <summary>
    /// The texts do not follow the colour names literally: WHITE is C0C0C0FF and BLUE is 00FFFFFF.
    /// The casts to 6 and -1 are values the enum does not define, and they fall back to white
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(Debugger.Colour.WHITE, "C0C0C0FF")]
    [InlineData(Debugger.Colour.RED, "FF0000FF")]
    [InlineData(Debugger.Colour.BLUE, "00FFFFFF")]
    [InlineData(Debugger.Colour.GREEN, "00FF00FF")]
    [InlineData(Debugger.Colour.YELLOW, "FFFF00FF")]
    [InlineData(Debugger.Colour.BLACK, "000000FF")]
    [InlineData((Debugger.Colour)6, "C0C0C0FF")]
    [InlineData((Debugger.Colour)(-1), "C0C0C0FF")]
    public void Colours_have_their_texts_and_anything_else_is_white(Debugger.Colour colour, string expected)
        => Assert.Equal(expected, Debugger.GetColour(colour));

    [Theory]
    [InlineData(0, "")]
    [InlineData(-3, "")]
    [InlineData(1, "\t")]
    [InlineData(2, "\t\t")]
    public void Tabs_are_one_per_level_and_none_below_one(int level, string expected)
        => Assert.Equal(expected, Debugger.GetTabs(level));

    [Fact]
    public void Logging_switching_and_failed_assertions_return_quietly_and_write_nothing()
    {
        using var w = HeadlessWorld.Create();
        var table = new Dictionary<string, object?> { ["a"] = 1 };
        var output = new StringWriter();
        // Console.Out belongs to the whole process, so the old writer is kept and put back in the
        // finally block; otherwise later output would vanish into this test's buffer.
        var console = Console.Out;
        Console.SetOut(output);
        try
        {
            // A failed assertion returns like any other call; if it threw, the lines below would
            // not run.
            Debugger.Assert(false, "never shown");
            Debugger.Log("text", Debugger.Severity.ERROR, null, (int)SharedSystems.Systems.CORE, Debugger.Colour.RED);
            Debugger.Log("text", (int)SharedSystems.Systems.ADS);
            Debugger.Warning("text");
            Debugger.Error("text");
            Debugger.LogHashtableAsJson("message", table);
            Debugger.PrintHashTableAsServerObject(table, "name");
            Debugger.PrintDictionaryAsServerObject(table, "name");
            Debugger.PrintHashTableKeys(table, "name");
            Debugger.LogInternal(new Debugger.System(), "text", null, Debugger.Severity.WARNING, Debugger.Colour.BLUE);
            Debugger.ErrorInternal(new Debugger.System(), "text");
            Debugger.SetLoggingEnabled(true, (int)SharedSystems.Systems.SERVER);
            Debugger.EnableAllSystems(true);
            Debugger.EnableDebugPopups(true);
            Debugger.SetLoggingLevel(0);
            Debugger.CloseFileStream();
        }
        finally
        {
            Console.SetOut(console);
        }

        Assert.Empty(output.ToString());
        Assert.Empty(w.Log.Lines);
    }

    [Fact]
    public void Ignored_stack_traces_are_kept_once_each()
    {
        using var w = HeadlessWorld.Create();

        Debugger.IgnoreStackTrace("at A.B()");
        Debugger.IgnoreStackTrace("at A.B()");
        Debugger.IgnoreStackTrace("at C.D()");

        // Sorting takes the storage order out of the comparison. The exact match also means a
        // trace added elsewhere in the process would make this fail, because the collection is
        // static.
        Assert.Equal(["at A.B()", "at C.D()"], Debugger.IgnoredStackTraces.Order());
    }

    /// <summary>
    /// Level 1 puts one tab before each brace, and the closing brace ends with a line break as
    /// well.
    /// </summary>
    [Fact]
    public void An_empty_table_dumps_as_its_two_braces()
        => Assert.Equal("\t{\n\t}\n", Debugger.ServerObjectAsString(new Dictionary<string, object?>(), 1));

    [Fact]
    public void A_table_dump_indents_nested_tables_and_lists_one_level_deeper()
    {
        // One entry per kind of value: text, number, null, nested table, and a list that itself
        // holds a null.
        var table = new Dictionary<string, object?>
        {
            ["name"] = "hider",
            ["level"] = 3,
            ["none"] = null,
            ["inner"] = new Dictionary<string, object?> { ["on"] = true },
            ["tags"] = new List<object?> { "a", null },
        };

        // The dump ends with a line break, so splitting leaves an empty string as the last
        // expected line.
        var lines = Debugger.ServerObjectAsString(table, 0).Split('\n');

        // A nested table puts its brace on the line below the key, while a list opens its bracket
        // on the key's own line. Each list item has a comma, the last one included, and a null
        // item has an extra space after the tabs. Table entries have no commas, so this is not
        // JSON and the reader is not meant for it.
        Assert.Equal(
            [
                "{",
                "\t\"name\" : \"hider\"",
                "\t\"level\" : 3",
                "\t\"none\" : null",
                "\t\"inner\" : ",
                "\t{",
                "\t\t\"on\" : true",
                "\t}",
                "\t\"tags\" : [",
                "\t\t\"a\",",
                "\t\t null,",
                "\t]",
                "}",
                "",
            ],
            lines);
    }
}
