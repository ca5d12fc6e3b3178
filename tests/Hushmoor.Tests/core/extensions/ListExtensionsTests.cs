/*
 * Checks the list helpers at their edges: missing or empty lists, indices outside the range, and
 * ranges whose end is or is not included. The cases run on plain collections, except the one about
 * destroyed objects, which opens a CoreTestWorld and steps it. Tests of in-place changes compare
 * the whole list afterwards, so a stray change to another element fails them too.
 */
using Platform;
using ZVCore.Extensions;

namespace Hushmoor.Tests.Core.Extensions;

public sealed class ListExtensionsTests
{
    [Fact]
    public void Pop_removes_and_answers_the_last_element()
    {
        // The value 1 stands at both ends, so removing by value instead of by position would leave
        // 2, 1 and fail.
        var list = new List<int> { 1, 2, 1 };

        Assert.Equal(1, list.Pop());
        Assert.Equal([1, 2], list);
        Assert.Equal(0, new List<int>().Pop());
        Assert.Null(ListExtensions.Pop<string>(null));
    }

    /// <summary>
    /// This is no modulo: with three elements, index 4 gives 0 and not 1. A negative index passes
    /// through unchanged, so the result can still be invalid.
    /// </summary>
    [Theory]
    [InlineData(3, 0)]
    [InlineData(4, 0)]
    [InlineData(-1, -1)]
    [InlineData(1, 1)]
    public void WrapIndex_sends_indices_past_the_end_to_0(int index, int expected)
        => Assert.Equal(expected, new List<int> { 1, 2, 3 }.WrapIndex(index));

    [Theory]
    [InlineData(3, -1, 0)]
    [InlineData(3, 1, 1)]
    [InlineData(3, 3, 2)]
    [InlineData(3, 99, 2)]
    [InlineData(0, 5, 0)]
    public void ClampIndex_keeps_an_index_inside_the_list(int count, int index, int expected)
        => Assert.Equal(expected, new int[count].ClampIndex(index));

    /// <summary>
    /// The end is inclusive, yet an end equal to the count is accepted and fills up to the last
    /// element. An end of 4 on three elements leaves the list untouched.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { 9, 9, 9 })]
    [InlineData(0, 4, new[] { 1, 2, 3 })]
    [InlineData(1, 1, new[] { 1, 9, 3 })]
    [InlineData(2, 3, new[] { 1, 2, 9 })]
    public void Fill_between_sets_both_ends_only_when_they_are_at_most_the_count(int start, int end, int[] expected)
    {
        var list = new List<int> { 1, 2, 3 };

        list.Fill(9, start, end);

        Assert.Equal(expected, list);
    }

    /// <summary>
    /// Unlike in Fill, the end is exclusive. An end beyond the count gives an empty list, not a
    /// shortened range.
    /// </summary>
    [Theory]
    [InlineData(0, 3, new[] { 1, 2, 3 })]
    [InlineData(1, 2, new[] { 2 })]
    [InlineData(2, 2, new int[0])]
    [InlineData(1, 4, new int[0])]
    public void Split_copies_the_range_up_to_its_end(int start, int end, int[] expected)
        => Assert.Equal(expected, new List<int> { 1, 2, 3 }.Split(start, end));

    [Fact]
    public void Absent_lists_answer_neutral_values()
    {
        List<int>? none = null;

        Assert.False(none.IsValidIndex(0));
        Assert.Equal(0, none.WrapIndex(2));
        Assert.Equal(0, none.LastItem());
        Assert.Equal(0, none.Push(1));
        Assert.False(none.AddIfUnique(1));
        // Called as a static method because none.Contains would bind to the list's own method and
        // throw on null.
        Assert.False(ListExtensions.Contains(none, 1));
        Assert.False(none.AreAllItemsValid());
        Assert.Empty(none.ZVWhere(_ => true));
        Assert.Equal(0, none.ZVFindFirstOrDefault(_ => true));
    }

    [Fact]
    public void Strings_are_found_by_their_text()
    {
        var list = new List<string> { "alpha" };
        // A separate string object with equal characters, so a comparison by reference would miss
        // it.
        var sameText = new string("alpha".ToCharArray());

        Assert.True(ListExtensions.Contains(list, sameText));
        Assert.False(list.AddIfUnique(sameText));
        Assert.True(list.AddIfUnique("beta"));
        Assert.Equal(["alpha", "beta"], list);
    }

    [Fact]
    public void RemoveDuplicates_keeps_first_occurrences_in_order()
    {
        var list = new List<string> { "b", "a", "b", "c", "a" };

        list.RemoveDuplicates();

        Assert.Equal(["b", "a", "c"], list);
    }

    [Fact]
    public void Concatenating_moves_elements_and_keeps_them_when_there_is_nowhere_to_put_them()
    {
        var list = new List<int> { 1 };
        var more = new List<int> { 2, 3 };

        list.ConcatAndClear(more);
        Assert.Equal([1, 2, 3], list);
        Assert.Empty(more);

        // Appending a list to itself must add its three elements once; enumerating it while it
        // grows would throw.
        list.Concatenate(list);
        Assert.Equal([1, 2, 3, 1, 2, 3], list);

        var kept = new List<int> { 4 };
        ListExtensions.ConcatAndClear(null, kept);
        Assert.Equal([4], kept);
    }

    [Fact]
    public void A_destroyed_object_makes_a_list_invalid_and_DestroyAllAndClear_destroys_every_entry()
    {
        using var w = CoreTestWorld.Create();
        var objects = new List<GameObject> { new("A"), new("B") };
        Assert.True(objects.AreAllItemsValid());

        EngineObject.DestroyImmediate(objects[0]);
        Assert.False(objects.AreAllItemsValid());

        var second = objects[1];
        // The first entry is already destroyed, so the call has to cope with such entries as well
        // as live ones.
        objects.DestroyAllAndClear();
        w.Step();
        Assert.Empty(objects);
        Assert.True(second.IsDestroyed);
    }
}
