/*
 * Checks ZVUnitTestNodeManager, which finds methods marked with ZVUnitTest, sorts them into groups
 * per mode, runs the edit-mode ones as a coroutine and writes their results to JSON. The nested
 * Suite and Throwing classes supply marked methods that note their names in s_ran. Start clears
 * that shared state, builds a manager over the given types and starts the run. A test then
 * releases the held method through s_later and steps the world until the routine finishes.
 */
using System.Text.Json;
using Platform;
using Platform.Routines;
using Platform.Testing;
using ZVCore.UnitTest;

namespace Hushmoor.Tests.Core;

public sealed class ZVUnitTestNodeManagerTests
{
    /// <summary>
    /// Names of the marked methods in the order they ran. It is static because the marked methods
    /// are, so Start must clear it before each run.
    /// </summary>
    private static readonly List<string> s_ran = new();
    /// <summary>
    /// The callback a-one keeps back; the run stays on that test until someone reports through it.
    /// </summary>
    private static ZVUnitTestCallback? s_later;

    /// <summary>Marked methods across two groups, with a play-mode one and one that reports a frame later.</summary>
    public static class Suite
    {
        /// <summary>
        /// Declared first and with the lowest priority number, yet it runs last, because group A
        /// comes before B. Declaration order therefore cannot pass for the sorted order.
        /// </summary>
        [ZVUnitTest(UnitTestType.EDIT_MODE, "B", "b-only", 0)]
        public static void BOnly(ZVUnitTestCallback callback) => Pass("b-only", callback);

        [ZVUnitTest(UnitTestType.EDIT_MODE, "A", "a-five", 5)]
        public static void AFive(ZVUnitTestCallback callback)
        {
            // Reports a failure, which must be recorded without stopping the run: b-only still
            // follows.
            s_ran.Add("a-five");
            callback.Failed();
        }

        [ZVUnitTest(UnitTestType.EDIT_MODE, "A", "a-one", 1)]
        public static void AOne(ZVUnitTestCallback callback)
        {
            // Reports later: the runner must hold the next test until then.
            s_ran.Add("a-one");
            s_later = callback;
        }

        /// <summary>
        /// Must appear in the play-mode table and stay out of the edit run, despite its priority of
        /// 0.
        /// </summary>
        [ZVUnitTest(UnitTestType.PLAY_MODE, "A", "a-play", 0)]
        public static void APlay(ZVUnitTestCallback callback) => Pass("a-play", callback);

        /// <summary>
        /// Has the right signature but no attribute, so its name must never turn up in s_ran.
        /// </summary>
        public static void Unmarked(ZVUnitTestCallback callback) => Pass("unmarked", callback);
    }

    public static class Throwing
    {
        [ZVUnitTest(UnitTestType.EDIT_MODE, "A", "throws", 0)]
        public static void Throws(ZVUnitTestCallback callback)
        {
            s_ran.Add("throws");
            throw new InvalidOperationException("broken test");
        }

        [ZVUnitTest(UnitTestType.EDIT_MODE, "A", "after", 1)]
        public static void After(ZVUnitTestCallback callback) => Pass("after", callback);
    }

    private static void Pass(string name, ZVUnitTestCallback callback)
    {
        s_ran.Add(name);
        callback.Success();
    }

    /// <summary>
    /// Needs a world to exist already, since the coroutine is hosted there. The routine runs up to
    /// its first wait inside this call, so the first test has run by the time it returns.
    /// </summary>
    private static (ZVUnitTestNodeManager Manager, Coroutine Routine) Start(params Type[] types)
    {
        s_ran.Clear();
        s_later = null;
        var manager = new ZVUnitTestNodeManager(types);
        return (manager, CoreTestWorld.Host().StartCoroutine(manager.RunAllMethodsEdit()));
    }

    [Fact]
    public void Edit_tests_run_by_group_name_then_priority_each_after_the_last_reported()
    {
        using var w = CoreTestWorld.Create();
        var (manager, routine) = Start(typeof(Suite));

        Assert.Equal(["A", "B"], manager.NodeInfoGroupEDIT!.Keys);
        Assert.Equal(["a-play"], manager.NodeInfoGroupPLAY!["A"].Select(n => n.TestName));
        Assert.Equal(["a-one"], s_ran);
        // Five frames pass without a report and a-five still has not started.
        w.Step(5);
        Assert.Equal(["a-one"], s_ran);

        s_later!.Success();
        w.RunUntil(() => routine.IsFinished, maxFrames: 10);

        Assert.Equal(["a-one", "a-five", "b-only"], s_ran);
        var node = manager.NodeInfoGroupEDIT["A"][0];
        // The final true is the outcome passed on by Success, now stored on the node.
        Assert.Equal((typeof(Suite).FullName, nameof(Suite.AOne), 1, true), (node.ClassName, node.MethodName, node.Priority, node.OutputCallback));
    }

    [Fact]
    public void The_results_file_lists_every_test_of_the_table_in_order_with_its_outcome()
    {
        using var w = CoreTestWorld.Create();
        var (manager, routine) = Start(typeof(Suite));
        s_later!.Success();
        w.RunUntil(() => routine.IsFinished, maxFrames: 10);

        manager.SaveToJson(manager.NodeInfoGroupEDIT, "EDIT");
        // Saving again must replace the first file and not append to it or add another; the parse
        // and the file count below would show either.
        manager.SaveToJson(manager.NodeInfoGroupEDIT, "EDIT");

        var file = Path.Combine(Application.PersistentDataPath, "ZVTools", "tmp", "ZorvanUnitTestResults_EDIT.json");
        var text = File.ReadAllText(file);
        Assert.Contains("\n", text);
        var records = JsonDocument.Parse(text).RootElement.GetProperty("UnitTestInfo").EnumerateArray()
            .Select(r => (r.GetProperty("GroupName").GetString(), r.GetProperty("TestName").GetString(), r.GetProperty("Priority").GetInt32(), r.GetProperty("Result").GetBoolean()));
        Assert.Equal([("A", "a-one", 1, true), ("A", "a-five", 5, false), ("B", "b-only", 0, true)], records);
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!));
    }

    [Fact]
    public void Construction_finds_the_marked_methods_of_the_loaded_assemblies()
    {
        using var w = CoreTestWorld.Create();
        var manager = new ZVUnitTestNodeManager();

        // Priorities tie across the two classes, so only the members of the group are fixed.
        Assert.Equal(["a-five", "a-one", "after", "throws"], manager.NodeInfoGroupEDIT!["A"].Select(n => n.TestName).Order());
        // The group is sorted by rising priority, and a-five alone has 5, so its place at the end
        // is certain.
        Assert.Equal(5, manager.NodeInfoGroupEDIT["A"][^1].Priority);
    }

    [Fact]
    public void Without_marked_methods_nothing_runs_and_nothing_is_written()
    {
        using var w = CoreTestWorld.Create();
        // This class has no marked methods itself. Those of its nested classes do not count, as
        // only the given type is searched.
        var (manager, routine) = Start(typeof(ZVUnitTestNodeManagerTests));

        Assert.True(routine.IsFinished);
        Assert.Null(manager.NodeInfoGroupEDIT);
        Assert.Null(manager.NodeInfoGroupPLAY);
        // A null table is accepted and skipped, without even creating the results folder.
        manager.SaveToJson(manager.NodeInfoGroupEDIT, "EDIT");
        manager.SaveToJson(manager.NodeInfoGroupPLAY, "PLAY");
        Assert.False(Directory.Exists(ZVUnitTestNodeManager.ResultsFolder));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    public void A_mode_that_would_leave_the_results_folder_is_refused(string mode)
    {
        using var w = CoreTestWorld.Create();
        var (manager, _) = Start(typeof(Suite));

        // The mode becomes part of the file name, so one with a path separator is refused before
        // the folder is created.
        Assert.Throws<ArgumentException>(() => manager.SaveToJson(manager.NodeInfoGroupPLAY, mode));
        Assert.False(Directory.Exists(ZVUnitTestNodeManager.ResultsFolder));
    }

    [Fact]
    public void A_test_that_throws_ends_the_run()
    {
        // With rethrow off, the exception thrown inside the coroutine ends up in the world's log,
        // where it is checked, and does not surface from the calls here.
        using var w = HeadlessWorld.Create(rethrow: false);
        w.World.RegisterScene("s", _ => { });
        w.World.LoadStartScene("s");
        var (_, routine) = Start(typeof(Throwing));

        w.RunUntil(() => routine.IsFinished, maxFrames: 5);

        // The method "after" is next in the group but never runs, unlike after a test that reports
        // Failed.
        Assert.Equal(["throws"], s_ran);
        Assert.Contains(w.Log.Lines, l => l.Message.Contains("broken test"));
    }
}
