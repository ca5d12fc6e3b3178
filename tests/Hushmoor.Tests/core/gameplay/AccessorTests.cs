/*
 * Checks how an Accessor turns an index into an item, where it saves its current index, and
 * whether it shares or copies the list it is given. Letters is a small accessor whose save
 * settings come from static fields. Make fills those fields, fetches the singleton and gives it
 * numbered items, so each test creates its world first and then calls Make before anything else
 * touches the accessor.
 */
using Hushmoor.Tests.Core.Data;
using Platform;
using Platform.Prefs;
using ZVCore;
using ZVGameplay;

namespace Hushmoor.Tests.Core;

public sealed class AccessorTests
{
    /// <summary>An accessor whose save location the test sets before the singleton first wakes.</summary>
    private sealed class Letters : Accessor<string, Letters>
    {
        public static string s_key = "";
        public static string s_subKey = "";
        public static bool s_buckets;

        protected override string SetIndexSaveKey() => s_key;

        protected override string SetIndexSaveSubKey() => s_subKey;

        protected override bool UseBuckets() => s_buckets;
    }

    /// <summary>
    /// Item texts carry their position, so a result such as item7 shows which index was really
    /// used.
    /// </summary>
    private static Letters Make(int count, string key = "letters", string subKey = "", bool buckets = false)
    {
        (Letters.s_key, Letters.s_subKey, Letters.s_buckets) = (key, subKey, buckets);
        var accessor = Letters.Instance!;
        accessor.SetList(Enumerable.Range(0, count).Select(i => "item" + i).ToArray());
        return accessor;
    }

    // expected -1: no item (the type's default)
    [Theory]
    [InlineData(true, false, -1, 4, 5, 1)]
    [InlineData(true, false, -1, 4, -1, 0)]
    [InlineData(true, false, -1, 4, -5, 0)]
    [InlineData(true, false, -1, 4, 3, 3)]
    [InlineData(true, false, 3, 10, 10, 7)]
    [InlineData(true, false, 3, 10, 11, 8)]
    [InlineData(true, false, 3, 10, 12, 9)]
    [InlineData(true, false, 3, 10, 13, 7)]
    [InlineData(true, false, 3, 10, int.MaxValue, 7)]
    [InlineData(true, false, 15, 10, 10, 0)]
    [InlineData(false, true, -1, 4, 9, 3)]
    [InlineData(false, true, -1, 4, 1, 1)]
    [InlineData(false, false, -1, 4, 2, 2)]
    [InlineData(false, false, -1, 4, 9, -1)]
    [InlineData(true, false, 0, 4, 6, 2)]
    [InlineData(true, false, -1, 0, 2, -1)]
    public void Get_wraps_repeats_the_last_items_or_clamps(bool loop, bool clamp, int loopLastX, int count, int index, int expected)
    {
        using var w = CoreTestWorld.Create();
        var accessor = Make(count);
        // With looping on and m_loopLastX at 3, ten items run through once and then only 7, 8 and
        // 9 repeat: index 13 gives 7 + (13 - 10) % 3 = 7. Values of 0 or less, or above the count,
        // wrap over the whole list, and a negative index gives the first item. Without looping or
        // clamping, an index past the end gives no item.
        accessor.m_loop = loop;
        accessor.m_clamp = clamp;
        accessor.m_loopLastX = loopLastX;

        Assert.Equal(expected < 0 ? null : "item" + expected, accessor.Get(index));
    }

    [Fact]
    public void An_increment_with_nothing_saved_saves_it_under_the_two_key_parts_joined()
    {
        using var w = CoreTestWorld.Create();
        var accessor = Make(4, key: "part1", subKey: "part2");
        // With nothing saved, GetIndex answers the fallback passed in.
        Assert.Equal(-7, accessor.GetIndex(-7));

        // The first increment counts from 0, so the saved value goes to 2 and then 5. It is stored
        // unwrapped; only the lookup wraps it, and 5 % 4 gives item1.
        accessor.IncrementIndex(2);
        accessor.IncrementIndex(3);

        Assert.Equal(5, PlayerPrefs.GetInt("part1part2", -1));
        Assert.Equal("item1", accessor.GetCurrent());
        Assert.False(PlayerPrefs.HasKey("part1"));
    }

    [Fact]
    public void With_buckets_and_no_sub_key_the_index_is_the_bucket_key_itself()
    {
        using var w = CoreTestWorld.Create();
        // Save data is started first because the index goes into it here, and not into
        // PlayerPrefs.
        Umbrella.InitialiseCoreUmbrella(SaveDataFixture.StartSaveData(), null, null, null, null, null, null, null, null);
        var accessor = Make(4, key: BucketGameplay.LEVEL_OBJECT_INDEX, buckets: true);

        accessor.IncrementIndex(2);

        Assert.Equal(2, Zorvan.GetInt(BucketGameplay.LEVEL_OBJECT_INDEX, -1));
        Assert.Equal("item2", accessor.GetCurrent());
        Assert.False(PlayerPrefs.HasKey(BucketGameplay.LEVEL_OBJECT_INDEX));
    }

    [Fact]
    public void Lists_are_taken_whole_or_copied_and_removal_takes_the_first_match()
    {
        using var w = CoreTestWorld.Create();
        var accessor = Make(0);
        var shared = new List<string> { "a", "b", "a" };
        // A List is taken over as it is, so later changes show on both sides: the added c appears
        // in the accessor, and Remove takes the first a out of the caller's list.
        accessor.SetList(shared);
        shared.Add("c");
        accessor.Remove("a");
        Assert.Same(shared, accessor.GetList());
        Assert.Equal(["b", "a", "c"], shared);

        var array = new[] { "x", "y" };
        // An array cannot grow, so its items are copied and the caller's array stays unchanged.
        // Adding z and x gives x, y, z, x, and removing x takes only the first.
        accessor.SetList(array);
        accessor.Add(["z", "x"]);
        accessor.Remove(["x"]);
        Assert.Equal(["y", "z", "x"], accessor.GetList());
        Assert.Equal(["x", "y"], array);
    }
}
