/*
 * Runs StaticStateAudit over the platform's assembly, then over the small nested classes below, to
 * check that mutable statics sit in types that register a reset with StaticState. The audit
 * returns strings of the form "type.field: reason", which the tests compare with expected text.
 * The nested classes are its samples: some must be reported, others must pass because they
 * register a reset or hold nothing that can change.
 */
using System.Collections.Immutable;
using Platform.Tests.Support;

namespace Platform.Tests;

/// <summary>Mutable statics live in types that reset them for every world, and the check that says so finds what it should.</summary>
public sealed class StaticStateTests
{
    // Known and left to the network code's own change: an empty dictionary handed out as the headers of a
    // request that has none. A frozen empty dictionary would do.
    private static readonly string[] s_pending = ["Platform.Net.WebRequest.s_noHeaders: readonly, but holds a mutable IReadOnlyDictionary`2"];

    [Fact]
    public void Every_mutable_static_of_the_platform_lives_in_a_type_that_registers_a_reset()
    {
        using var w = HeadlessWorld.Create();

        // Except compares whole strings, so a pending entry excuses that exact message; the same
        // field reported for another reason would still fail the test.
        var found = StaticStateAudit.Violations(typeof(World).Assembly).Except(s_pending).ToList();

        Assert.True(found.Count == 0, "Mutable statics with no reset:\n" + string.Join("\n", found));
    }

    [Theory]
    [InlineData(typeof(UnresetList), "UnresetList.s_items: readonly, but holds a mutable List`1")]
    [InlineData(typeof(UnresetCounter), "UnresetCounter.s_count: not readonly")]
    [InlineData(typeof(UnresetProperty), "UnresetProperty.<Current>k__BackingField: not readonly")]
    [InlineData(typeof(UnresetEvent), "UnresetEvent.Changed: not readonly")]
    [InlineData(typeof(UnresetArray), "UnresetArray.s_table: readonly, but holds a mutable Int32[]")]
    [InlineData(typeof(UnresetHolder), "UnresetHolder.s_holder: readonly, but holds a mutable Holder")]
    [InlineData(typeof(ResetList), null)]
    [InlineData(typeof(ResetGeneric), null)]
    [InlineData(typeof(ImmutableStatics), null)]
    public void The_check_flags_mutable_statics_only_where_no_reset_is_registered(Type type, string? expected)
    {
        using var w = HeadlessWorld.Create();
        var types = new List<Type> { type };
        // A static declared in a generic base belongs to the base, not to the derived class.
        // Adding the open definition, here Registry<T>, puts s_last before the audit.
        if (type.BaseType is { IsGenericType: true } generic)
            types.Add(generic.GetGenericTypeDefinition());

        // A nested type's name has its outer type and a '+' in front, which is cut off here.
        // Without a '+', LastIndexOf gives -1 and the slice from 0 keeps the whole string.
        var found = StaticStateAudit.Violations(types).Select(v => v[(v.LastIndexOf('+') + 1)..]);

        Assert.Equal(expected is null ? [] : [expected], found);
    }

    [Fact]
    public void A_reset_handed_in_as_another_types_method_is_not_its_owners()
    {
        using var w = HeadlessWorld.Create();

        // The class does register a reset, yet its list must be reported, because the registered
        // method is not its own.
        Assert.Equal(["BorrowedReset.s_items: readonly, but holds a mutable List`1"],
            StaticStateAudit.Violations([typeof(BorrowedReset)]).Select(v => v[(v.LastIndexOf('+') + 1)..]));
    }

    private static class UnresetList
    {
        /// <summary>
        /// readonly fixes the reference, not the contents, so the list still carries items from one
        /// world to the next.
        /// </summary>
        private static readonly List<int> s_items = new();
        public static int Count => s_items.Count;
    }

    private static class UnresetCounter
    {
        private static int s_count;
        public static int Next() => ++s_count;
    }

    private static class UnresetProperty
    {
        /// <summary>
        /// The state lies in the property's hidden backing field, which is the name the expected
        /// message shows.
        /// </summary>
        public static string? Current { get; set; }
    }

    private static class UnresetEvent
    {
        /// <summary>
        /// An event declared this way keeps its subscribers in a static field of the same name, and
        /// that field is not readonly.
        /// </summary>
        public static event Action? Changed;
        public static void Raise() => Changed?.Invoke();
    }

    private static class UnresetArray
    {
        /// <summary>
        /// Elements of a readonly array can still be written, unlike the empty s_none further down.
        /// </summary>
        private static readonly int[] s_table = [1, 2, 3];
        public static int First => s_table[0];
    }

    private sealed class Holder
    {
        /// <summary>
        /// The setter is what makes Holder mutable; Point, with a getter alone, passes the audit.
        /// </summary>
        public int Value { get; set; }
    }

    private static class UnresetHolder
    {
        private static readonly Holder s_holder = new();
        public static int Value => s_holder.Value;
    }

    private static class ResetList
    {
        private static readonly List<int> s_items = new();
        /// <summary>
        /// The lambda is code of ResetList itself, which ties the registration to this type.
        /// </summary>
        static ResetList() => StaticState.Register(() => s_items.Clear());
        public static int Count => s_items.Count;
    }

    private abstract class Registry<T>
    {
        private static T? s_last;
        /// <summary>
        /// A static constructor runs once per closed type, so Registry&lt;string&gt; registers a
        /// reset for its own s_last.
        /// </summary>
        static Registry() => StaticState.Register(() => s_last = default);
        public static T? Last => s_last;
    }

    private sealed class ResetGeneric : Registry<string>;

    private sealed class Point
    {
        public Point(int x) => X = x;
        public int X { get; }
    }

    /// <summary>
    /// Statics that must pass with no reset, as their values cannot change or, for t_scratch,
    /// belong to a single thread.
    /// </summary>
    private static class ImmutableStatics
    {
        public const int Limit = 3;
        private static readonly string s_name = "name";
        private static readonly int[] s_none = [];
        private static readonly ImmutableArray<int> s_fixed = [1, 2];
        private static readonly Func<int, int> s_twice = x => x * 2;
        /// <summary>
        /// A bare object has no state of its own and serves as an identity.
        /// </summary>
        private static readonly object s_lock = new();
        private static readonly Point s_origin = new(0);
        private static readonly (int A, string B) s_pair = (1, "b");
        /// <summary>
        /// Neither readonly nor immutable, yet accepted because of ThreadStatic.
        /// </summary>
        [ThreadStatic] private static List<int>? t_scratch;
        public static int Use() => s_name.Length + s_none.Length + s_fixed.Length + s_twice(s_origin.X) + s_pair.A + Scratch().Count + s_lock.GetHashCode();
        private static List<int> Scratch() => t_scratch ??= new List<int>();
    }

    private static class BorrowedReset
    {
        private static readonly List<int> s_items = new();
        /// <summary>
        /// A method group on the list makes a delegate to a method of List&lt;int&gt;, so nothing
        /// in it names BorrowedReset as the owner.
        /// </summary>
        static BorrowedReset() => StaticState.Register(s_items.Clear);
        public static int Count => s_items.Count;
    }
}
