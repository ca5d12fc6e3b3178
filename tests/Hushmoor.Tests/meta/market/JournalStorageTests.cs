using ZVMarket;
using static Hushmoor.Tests.Meta.Market.MutationHistoryManagerTests;
using static ZVMarket.MutationHistoryManager;

namespace Hushmoor.Tests.Meta.Market;

/// <summary>What the journal makes of a store it did not leave as it should be: broken counters and broken records.</summary>
public sealed class JournalStorageTests
{
    // The stored next index (an int, or a text where an int belongs), the stored acknowledged index and the
    // records in the store; then the index the next record gets and the records loaded (the start's upload).
    [Theory]
    [InlineData(5, 2, "3 4", 5, "3 4")]
    [InlineData(5, 2, "3", 5, "3")]
    [InlineData(int.MaxValue, 0, "1 2", 3, "1 2")]
    [InlineData(2_000_000_000, 1_000, "1001", 1002, "1001")]
    [InlineData(-5, 0, "1", 2, "1")]
    [InlineData(0, 0, "", 1, "")]
    [InlineData(3, 3, "4 5", 6, "4 5")]
    [InlineData(1, 6, "7", 8, "7")]
    [InlineData(2, 0, "1 2 3", 4, "1 2 3")]
    [InlineData("a text", 0, "1", 2, "1")]
    [InlineData(3, -7, "1 2", 3, "1 2")]
    public void Counters_that_cannot_be_right_lead_to_a_bounded_scan_and_a_next_index_above_every_stored_record(
        object storedNext, int storedLast, string stored, int next, string loaded)
    {
        var store = new SavedPreferences();
        if (storedNext is int number)
            store.SetInt(MUTATION_INDEX, number);
        else
            store.SetString(MUTATION_INDEX, (string)storedNext);
        store.SetInt(LAST_MUTATION_INDEX, storedLast);
        var indexes = stored.Length == 0 ? [] : stored.Split(' ').Select(int.Parse).ToArray();
        foreach (var index in indexes)
            store.SetString(GetTransactionKey(index), WriteMutation(Credit(index)));
        using var w = MarketWorld.Launch(store);
        var before = store.Lookups;

        var journal = w.StartJournal();

        // Never more look-ups than the scan's bound, however large the stored counter.
        Assert.InRange(store.Lookups - before, 0, MAX_PENDING_SCAN + 8);
        Assert.Equal(loaded, string.Join(' ', w.Uploads().SelectMany(u => u.Indexes)));
        Assert.Equal(next, journal.CurrentMutationIndex);
        Assert.Equal(indexes.Length, journal.GetBankMutation("coin"));
        Assert.True(Apply(journal, "gem+1"));
        Assert.Equal(next + 1, w.Store.OnDisk[MUTATION_INDEX]);
        // The new record took a free index: every record that was there is still there, unchanged.
        foreach (var index in indexes)
            Assert.Equal(WriteMutation(Credit(index)), w.Store.OnDisk[GetTransactionKey(index)]);
        Assert.Equal(next + ":gem:1:none", Records(w.Store.OnDisk)[^1]);
    }

    [Fact]
    public void A_record_that_cannot_be_read_is_left_in_the_store_and_its_index_is_never_used_again()
    {
        var store = new SavedPreferences();
        store.SetInt(MUTATION_INDEX, 6);
        store.SetString(GetTransactionKey(1), WriteMutation(Credit(1)));
        store.SetString(GetTransactionKey(2), "{\"mutationIndex\":2,\"amount\":");
        store.SetString(GetTransactionKey(3), """{"mutationIndex":3,"amount":7,"type":"","description":"none","objectType":0,"objectKey":"coin"}""");
        store.SetString(GetTransactionKey(4), """{"mutationIndex":9,"amount":7,"type":"transaction","description":"none","objectType":0,"objectKey":"coin"}""");
        store.SetString(GetTransactionKey(5), """{"mutationIndex":5,"amount":7,"type":"transaction","description":"none","objectType":4,"objectKey":"coin"}""");
        var untouched = store.Snapshot();
        using var w = MarketWorld.Launch(store);

        var journal = w.StartJournal();

        // Only the one sound record is pending: a broken text, a record without a type, one stored under
        // another index and one of no known kind are neither counted nor sent.
        Assert.Equal([1], Assert.Single(w.Uploads()).Indexes);
        Assert.Equal(1, journal.GetBankMutation("coin"));
        Apply(journal, "coin-1");
        w.Acknowledge(w.Uploads()[^1], 6);
        foreach (var index in new[] { 2, 3, 4, 5 })
            Assert.Equal(untouched[GetTransactionKey(index)], w.Store.OnDisk[GetTransactionKey(index)]);
        Assert.Equal(7, w.Store.OnDisk[MUTATION_INDEX]);
    }

    [Fact]
    public void With_no_index_left_a_mutation_is_refused_rather_than_wrapped_round()
    {
        var store = new SavedPreferences();
        store.SetInt(MUTATION_INDEX, int.MaxValue);
        store.SetInt(LAST_MUTATION_INDEX, int.MaxValue - 1);
        using var w = MarketWorld.Launch(store);
        var journal = w.StartJournal();

        Assert.False(Apply(journal, "coin+5"));

        Assert.Equal(0, journal.GetBankMutation("coin"));
        Assert.Equal(int.MaxValue, w.Store.Snapshot()[MUTATION_INDEX]);
        Assert.DoesNotContain(w.Store.Snapshot().Keys, k => k.StartsWith(TRANSACTION, StringComparison.Ordinal) && char.IsAsciiDigit(k[^1]));
    }

    private static Mutation Credit(int index) => new()
    {
        mutationIndex = index,
        amount = 1,
        type = TYPE_TRANSACTION,
        description = NO_DESCRIPTION,
        objectType = MutationHistoryManager.ObjectType.BANK,
        objectKey = "coin",
    };
}
