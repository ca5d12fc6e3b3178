/*
 * Builds a tree of dictionaries, lists and plain values from a single seeded Random. Build hands
 * that generator to the small helpers, which draw from it in turn, so the order of the calls is
 * part of the content: adding, removing or moving a draw changes the values drawn after it. The
 * leaves are null or of type string, bool, int, long or float, which are the types TreeWriter can
 * write; a new kind of value needs a case there too.
 */
using System.Globalization;

namespace Hushmoor.Bench;

/// <summary>
/// A settings-sized document built the same way every run: nested sections, arrays of records and
/// of ids, counters, floats, 64-bit times, and texts with quotes, line breaks and non-ASCII letters.
/// </summary>
internal static class SettingsDocument
{
    /// <summary>
    /// The order matters: Words draws from the first ten entries, which are plain ASCII, while Text
    /// draws from the whole array, including the non-ASCII words and those that JSON must escape.
    /// </summary>
    private static readonly string[] s_words =
    [
        "seeker", "hider", "barrel", "crate", "lamp", "sofa", "chest", "room", "timer", "spin",
        "Zoë", "café", "naïve", "北京", "Grüße", "smörgåsbord", "\"quoted\"", "line\nbreak", "tab\there", "back\\slash",
    ];

    public static Dictionary<string, object?> Build()
    {
        // With a changing seed, timings from two runs would belong to different documents.
        var random = new System.Random(20260101);
        var root = new Dictionary<string, object?>
        {
            ["version"] = "1.3.7.2077",
            ["updated_on"] = 1_767_225_600_000L,
            ["abGroup"] = "B",
            ["adSettings"] = Section(random, 24),
            ["hushmoorSettings"] = Section(random, 40),
            ["analyticsSampling"] = Ids(random, 120),
        };
        var upgrades = new List<object?>();
        for (var i = 0; i < 30; i++)
        {
            // NextDouble gives a double, so the cast is needed to store a float; TreeWriter has no
            // case for double.
            upgrades.Add(new Dictionary<string, object?>
            {
                ["name"] = "upgrade_" + i.ToString(CultureInfo.InvariantCulture),
                ["title"] = Text(random, 4),
                ["baseCost"] = random.Next(10, 5000),
                ["costMultiplier"] = (float)(1 + random.NextDouble()),
                ["values"] = Floats(random, 12),
                ["levels"] = Ints(random, 20),
                ["enabled"] = random.Next(2) == 0,
            });
        }
        root["upgradeSettings"] = upgrades;
        var levels = new List<object?>();
        for (var i = 0; i < 60; i++)
        {
            // Each fifth level, starting with level 0, has a null chest, which makes 12 nulls
            // among the 60 records.
            levels.Add(new Dictionary<string, object?>
            {
                ["client_id"] = "level_" + i.ToString(CultureInfo.InvariantCulture),
                ["display_name"] = Text(random, 3),
                ["stages"] = random.Next(1, 6),
                ["seekerTime"] = (float)(10 + random.NextDouble() * 20),
                ["objects"] = Words(random, 8),
                ["chest"] = i % 5 == 0 ? null : new Dictionary<string, object?> { ["reward"] = random.Next(100, 900), ["keys"] = 3 },
            });
        }
        root["levels"] = levels;
        var texts = new Dictionary<string, object?>();
        for (var i = 0; i < 80; i++)
            texts["Screen.Text" + i.ToString(CultureInfo.InvariantCulture)] = Text(random, 10);
        root["localisation"] = texts;
        return root;
    }

    /// <summary>
    /// The value type follows from the position, so a section mixes six kinds evenly: 24 members
    /// give four of each, and 40 give seven of the first four kinds and six of the last two.
    /// </summary>
    private static Dictionary<string, object?> Section(System.Random random, int members)
    {
        var section = new Dictionary<string, object?>();
        for (var i = 0; i < members; i++)
        {
            var key = "key" + i.ToString(CultureInfo.InvariantCulture);
            // The arms share no common type, so each value is boxed as its own type. If only the
            // numeric arms were left, the int and long values would be converted to float.
            section[key] = (i % 6) switch
            {
                0 => random.Next(0, 100_000),
                1 => (float)(random.NextDouble() * 100),
                2 => random.Next(2) == 0,
                3 => Text(random, 5),
                4 => 1_700_000_000_000L + random.Next(),
                _ => Ints(random, 6),
            };
        }
        return section;
    }

    private static string Text(System.Random random, int words)
    {
        var parts = new string[words];
        for (var i = 0; i < words; i++)
            parts[i] = s_words[random.Next(s_words.Length)];
        return string.Join(' ', parts);
    }

    private static List<object?> Words(System.Random random, int count)
    {
        var list = new List<object?>();
        // The bound 10 is tied to the plain words at the front of s_words.
        for (var i = 0; i < count; i++)
            list.Add(s_words[random.Next(10)]);
        return list;
    }

    private static List<object?> Ints(System.Random random, int count)
    {
        var list = new List<object?>();
        // The upper bound is exclusive, so the largest value is 999,999.
        for (var i = 0; i < count; i++)
            list.Add(random.Next(0, 1_000_000));
        return list;
    }

    private static List<object?> Floats(System.Random random, int count)
    {
        var list = new List<object?>();
        for (var i = 0; i < count; i++)
            list.Add((float)(random.NextDouble() * 10));
        return list;
    }

    private static List<object?> Ids(System.Random random, int count)
    {
        var list = new List<object?>();
        // The base already exceeds int.MaxValue (2,147,483,647), so these ids need 64 bits
        // whatever is drawn.
        for (var i = 0; i < count; i++)
            list.Add(10_000_000_000L + random.Next());
        return list;
    }
}
