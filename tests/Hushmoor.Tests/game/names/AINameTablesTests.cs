/*
 * Checks the make-up of the AI name tables: their sizes, scripts and order, and how the two
 * smaller tables draw on the general one. ScriptOf sorts each name by its characters, and Runs
 * folds the general table's scripts into consecutive blocks, so a name moved or added in the wrong
 * place shows up as a changed block.
 */
namespace Hushmoor.Tests.Game.Names;

public sealed class AINameTablesTests
{
    private enum Script { Latin, Han, Kana, Hangul, Mixed }

    [Fact]
    public void The_general_table_holds_255_names_in_nine_blocks_of_scripts()
    {
        // The blocks add up to 103 + 126 + 26 = 255, so the counts here and GENERAL_COUNT have to
        // change together.
        var runs = Runs(AINameTables.General.Select(ScriptOf));

        Assert.Equal(AINameTables.GENERAL_COUNT, AINameTables.General.Length);
        Assert.Equal(
            [
                (Script.Latin, 62), (Script.Han, 20), (Script.Kana, 11), (Script.Hangul, 10),
                (Script.Latin, 85), (Script.Han, 20), (Script.Kana, 11), (Script.Hangul, 10),
                (Script.Latin, 26),
            ],
            runs);
    }

    [Fact]
    public void The_chinese_character_table_holds_39_of_the_general_tables_han_names_in_their_order()
    {
        var table = AINameTables.ChineseCharacters;
        var generalHan = AINameTables.General.Where(n => ScriptOf(n) == Script.Han).ToList();

        Assert.Equal(AINameTables.CHINESE_CHARACTER_COUNT, table.Length);
        Assert.All(table, name => Assert.Equal(Script.Han, ScriptOf(name)));
        Assert.Equal((35, 4), (table.Count(n => n.Length == 2), table.Count(n => n.Length == 3)));
        // Filtering the general Han names, 40 in two blocks of 20, keeps their order, so equality
        // proves both membership and order; one of the 40 is left out.
        Assert.Equal(table, generalHan.Where(table.Contains));
    }

    [Fact]
    public void The_restricted_table_is_170_plain_latin_names_of_the_general_table_then_101_handles()
    {
        var table = AINameTables.Restricted;
        var generalLatin = AINameTables.General.Where(n => ScriptOf(n) == Script.Latin).ToList();

        Assert.Equal(AINameTables.RESTRICTED_COUNT, table.Length);
        Assert.All(table, name => Assert.True(name.All(char.IsAsciiLetterOrDigit), $"'{name}' is not plain letters and digits."));
        // The general table has 62 + 85 + 26 = 173 Latin names; the letters-only filter drops
        // three, and the rest must match in order.
        Assert.Equal(table.Take(170), generalLatin.Where(n => n.All(char.IsAsciiLetter)));
        Assert.Empty(table.Skip(170).Intersect(AINameTables.General));
        // Handles may carry digits or be a single letter; the given names are letters only.
        Assert.Contains(table.Skip(170), n => n.Any(char.IsAsciiDigit));
        Assert.Contains(table.Skip(170), n => n.Length == 1);
    }

    [Fact]
    public void No_table_holds_a_name_twice_or_an_empty_one()
    {
        foreach (var table in new[] { AINameTables.General, AINameTables.ChineseCharacters, AINameTables.Restricted })
        {
            // Case is ignored, so "Max" and "MAX" would count as one name twice.
            Assert.Equal(table.Length, table.Distinct(StringComparer.OrdinalIgnoreCase).Count());
            Assert.All(table, name => Assert.False(string.IsNullOrWhiteSpace(name) || name.Trim() != name));
        }
    }

    /// <summary>
    /// A name has a script only if all its characters share it: a space, punctuation or a second
    /// script makes it Mixed, as does an empty name, which yields no scripts. Accented Latin
    /// letters below U+0250 still count as Latin.
    /// </summary>
    private static Script ScriptOf(string name)
    {
        var scripts = name.Select(c => c switch
        {
            >= '\u4E00' and <= '\u9FFF' => Script.Han,
            >= '\u3040' and <= '\u30FF' => Script.Kana,
            >= '\uAC00' and <= '\uD7AF' => Script.Hangul,
            _ when char.IsLetterOrDigit(c) && c < '\u0250' => Script.Latin,
            _ => Script.Mixed,
        }).Distinct().ToList();
        return scripts.Count == 1 ? scripts[0] : Script.Mixed;
    }

    /// <summary>
    /// Only neighbours are merged: Latin, Latin, Han, Latin gives (Latin, 2), (Han, 1), (Latin, 1),
    /// so a script that returns later opens a new run.
    /// </summary>
    private static List<(Script, int)> Runs(IEnumerable<Script> scripts)
    {
        var runs = new List<(Script Script, int Count)>();
        foreach (var script in scripts)
        {
            if (runs.Count > 0 && runs[^1].Script == script)
                runs[^1] = (script, runs[^1].Count + 1);
            else
                runs.Add((script, 1));
        }
        return runs;
    }
}
