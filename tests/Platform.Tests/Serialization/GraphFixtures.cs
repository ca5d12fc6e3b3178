/*
 * Holds the classes, the allow-list and the filled sample graph that the graph codec tests write
 * and read back. Map ties each recorded "Fx." name to a factory, and FilledEverything builds a
 * graph that uses those classes. Each call builds new objects, so a test can write one graph and
 * compare the result with a second. Three of the classes stand for one recorded class whose fields
 * changed, which tests arrange with maps of their own.
 */
namespace Platform.Tests.Serialization;

/// <summary>Small classes that hold every kind of field the graph codec stores, and a map that allows them.</summary>
public static class GraphFixtures
{
    public const string LIBRARY = "Fixtures";

    /// <summary>The record of the video cache's list file: a few plain fields.</summary>
    public sealed class ListedVideo
    {
        public string? url;
        public long savedOn;
        public int plays;
    }

    /// <summary>
    /// The next field lets tests build shared references, and chains deep enough to pass the
    /// reader's depth limit.
    /// </summary>
    public class Node
    {
        public string? name;
        public Node? next;
    }

    /// <summary>A subclass stored where a field declares its base.</summary>
    public sealed class LeafNode : Node
    {
        public float weight;
    }

    public abstract class Base
    {
        /// <summary>
        /// Declared on the base class, so it comes back only if the codec also stores inherited
        /// fields.
        /// </summary>
        public long baseStamp;

        /// <summary>
        /// The sample graph gives this a value and the round trip expects null, which shows that
        /// the codec skips it.
        /// </summary>
        [NonSerialized]
        public string? memoryOnly;
    }

    public sealed class Everything : Base
    {
        public string? text;
        public bool flag;
        public int small;
        public long large;
        public float single;
        public double precise;
        public Dictionary<string, object?>? table;
        public List<string>? names;
        public List<int>? counts;
        public List<Node>? nodes;
        public Dictionary<string, Node>? byName;
        public Dictionary<string, Dictionary<string, int>>? nested;
        public int[][]? jagged;
        public string[][]? jaggedTexts;
        public Node[]? nodeArray;
        public string[]? texts;
        /// <summary>
        /// The declared type says nothing about the content, so the type read back has to come from
        /// the record.
        /// </summary>
        public object? anything;
    }

    /// <summary>The first form of a class; <see cref="Later"/> is the same recorded class after its fields changed.</summary>
    public sealed class Earlier
    {
        public string? kept;
        /// <summary>
        /// An int here, missing from Later and a string in Retyped: the first change must be
        /// tolerated, the second refused.
        /// </summary>
        public int dropped;
    }

    public sealed class Later
    {
        public string? kept;
        /// <summary>
        /// The factory runs this initializer before the fields are filled, so 7 remains when the
        /// record has no such member.
        /// </summary>
        public int added = 7;
    }

    /// <summary>Recorded under <see cref="Earlier"/>'s name, with the field's kind changed.</summary>
    public sealed class Retyped
    {
        public string? kept;
        public string? dropped;
    }

    /// <summary>
    /// Later and Retyped are left out because they reuse the name "Fx.Earlier"; a test that needs
    /// one builds its own map. Dropping a class from here makes graphs that contain it unreadable.
    /// </summary>
    public static NrbfTypeMap Map() => new NrbfTypeMap()
        .Add("Fx.ListedVideo", LIBRARY, static () => new ListedVideo())
        .Add("Fx.Node", LIBRARY, static () => new Node())
        .Add("Fx.LeafNode", LIBRARY, static () => new LeafNode())
        .Add("Fx.Everything", LIBRARY, static () => new Everything())
        .Add("Fx.Earlier", LIBRARY, static () => new Earlier());

    public static Everything FilledEverything()
    {
        // One instance, placed in the list, in the leaf's next field, in the dictionary and in the
        // node array, so a reader that made copies would be caught by reference checks.
        var shared = new Node { name = "shared" };
        // The values are picked to expose losses: large does not fit an int, the table holds 12 as
        // four number types and as text, and the jagged arrays contain both an empty row and a
        // null one.
        return new Everything
        {
            baseStamp = 1_700_000_000_123,
            memoryOnly = "not stored",
            text = "héllo",
            flag = true,
            small = -42,
            large = 9_000_000_000,
            single = 2.5f,
            precise = 1.0 / 3.0,
            table = new Dictionary<string, object?>
            {
                ["null"] = null,
                ["bool"] = false,
                ["int"] = 12,
                ["long"] = 12L,
                ["float"] = 12f,
                ["double"] = 12.0,
                ["text"] = "12",
                ["list"] = new List<object?> { 1, 2L, "three", null, new List<object?> { 4f } },
                ["table"] = new Dictionary<string, object?> { ["inner"] = new Dictionary<string, object?> { ["deep"] = 5 } },
            },
            names = ["a", "b", "a"],
            counts = [3, 1, 2],
            nodes = [shared, new LeafNode { name = "leaf", weight = 0.5f, next = shared }],
            byName = new Dictionary<string, Node> { ["s"] = shared },
            nested = new Dictionary<string, Dictionary<string, int>> { ["outer"] = new() { ["x"] = 1, ["y"] = 2 } },
            jagged = [[1, 2], [], [3]],
            jaggedTexts = [["x"], null!, ["y", null!, "z"]],
            nodeArray = [shared, null!, new Node { name = "lonely" }],
            texts = ["p", null!, "q"],
            anything = new Dictionary<string, object?> { ["k"] = 1L },
        };
    }
}
