/*
 * Drives the market's balance journal through whole sequences of credits, debits, failures and
 * restarts, checking what it stores and what it queues for the backend. Each test launches a
 * MarketWorld, starts a journal on it, feeds it short operation strings through Apply, then reads
 * the records back with Records and the waiting uploads with Uploads. Nothing in the queue is
 * answered until a test acknowledges or fails it, so uploads pile up and can be answered in any
 * order. The clock, the reachability and the success of saves are likewise set by the test.
 * Restart cases dispose the first world and launch another on the store's after-crash copy.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using ZVGameSettings;
using ZVMarket;
using ZVServer;
using static ZVMarket.MutationHistoryManager;
using JournalType = ZVMarket.MutationHistoryManager.ObjectType;

namespace Hushmoor.Tests.Meta.Market;

/// <summary>The balance journal on its own: records, merges, the upload rule, acknowledgements, and what a restart finds.</summary>
public sealed partial class MutationHistoryManagerTests
{
    /// <summary>
    /// Each row gives an operation, the JSON stored on disk and the JSON sent. The two forms
    /// differ: the stored one uses camel case and a numeric objectType, the sent one uses snake
    /// case, a type name and nested parameters. An inventory record stores an empty description but
    /// sends null, while a bank record keeps "none" in both.
    /// </summary>
    [Theory]
    [InlineData("coin+5",
        """{"mutationIndex":1,"amount":5,"type":"transaction","description":"none","objectType":0,"objectKey":"coin"}""",
        """{"mutation_index":1,"object_type":"bank","parameters":{"amount":5,"currency_code":"coin","description":"none","type":"transaction"}}""")]
    [InlineData("item:hat+1",
        """{"mutationIndex":1,"amount":1,"type":"transaction","description":"","objectType":1,"objectKey":"hat"}""",
        """{"mutation_index":1,"object_type":"base_inventory","parameters":{"amount":1,"description":null,"item_code":"hat","type":"transaction"}}""")]
    public void A_first_mutation_of_a_fresh_install_is_record_1_saved_at_once_and_uploaded_at_once(string op, string stored, string sent)
    {
        using var w = MarketWorld.Launch();
        var journal = w.StartJournal();
        // Starting with nothing pending must queue nothing, so the single upload found later can
        // only come from the mutation.
        Assert.Empty(w.Uploads());

        Assert.True(Apply(journal, op));

        Assert.Equal(stored, w.Store.OnDisk[GetTransactionKey(1)]);
        // The saved index is the next one to hand out, not the last one used: after record 1 it is
        // 2.
        Assert.Equal(2, w.Store.OnDisk[MUTATION_INDEX]);
        // No upload had started yet, so the first mutation opens the upload.
        var upload = Assert.Single(w.Uploads());
        var expected = "{\"limit\":1000,\"queue\":[" + sent + "],\"returned_object_types\":[\"bank\",\"base_inventory\"],\"sort_by\":\"new\"}";
        // Both sides go through the same sorted writer, so the order of properties in the expected
        // text does not matter.
        Assert.Equal(
            RequestData.SortedJson(Assert.IsType<Dictionary<string, object?>>(ZVCore.Utils.JsonSerializer.JsonDecode(expected))),
            RequestData.SortedJson(upload.Item.request.requestData.args));
        Assert.Equal(("POST", 0L), (upload.Item.request.method, upload.Item.cacheTimeout));
    }

    // After a first credit that opened and started an upload, within the time-out: what each sequence leaves
    // as records from index 2 on ("index:key:amount:description"), and how many uploads were queued in all.
    [Theory]
    [InlineData("coin+5 coin+3 coin+2", "2:coin:10:none;;", 1)]
    [InlineData("coin+5 gem+1 coin+3", "2:coin:5:none 3:gem:1:none 4:coin:3:none", 1)]
    [InlineData("coin+5 coin-4 coin+3", "2:coin:5:none 3:coin:-4:none 4:coin:3:none", 2)]
    [InlineData("coin-4 coin-4", "2:coin:-4:none 3:coin:-4:none", 3)]
    [InlineData("coin+5 item:hat+1 coin+2", "2:coin:5:none 3:hat:1: 4:coin:2:none", 1)]
    [InlineData("item:hat+1 item:hat+1", "2:hat:1: 3:hat:1:", 1)]
    [InlineData("coin+2147483647 coin+1 coin+2", "2:coin:2147483647:none 3:coin:3:none;", 1)]
    public void Bank_credits_of_one_currency_merge_until_a_debit_another_key_or_the_32_bit_range_ends_the_merge(string ops, string expected, int uploads)
    {
        using var w = MarketWorld.Launch();
        var journal = w.StartJournal();
        // Takes index 1 and the opening upload, so the row's credits start at record 2 inside the
        // time-out. A debit still opens an upload by itself: "coin-4 coin-4" ends with 1 + 2 = 3
        // uploads.
        Apply(journal, "gem+1");

        foreach (var op in ops.Split(' '))
            Assert.True(Apply(journal, op));

        // Each merge appends one ";" to the description, so coin 5, 3 and 2 become
        // "2:coin:10:none;;". After 2147483647 a further 1 would overflow, so it starts record 3,
        // which then takes the 2 and reads "3:coin:3:none;". Skip(1) drops the gem record.
        Assert.Equal(expected.Split(' '), Records(w.Store.OnDisk).Skip(1));
        Assert.Equal(uploads, w.Uploads().Count);
    }

    /// <summary>
    /// Each row holds the settings, then the record count and time-out in milliseconds the journal
    /// should end up using. 10 and 10000 are floors: 5 and 8000 are ignored, 20 and 60000 are
    /// taken.
    /// </summary>
    public static TheoryData<MutationHistorySettings?, int, int> ThresholdSettings() => new()
    {
        { null, 10, 10000 },
        { new MutationHistorySettings(), 10, 10000 },
        { new MutationHistorySettings { defaultPositiveMutationsCount = 5, defaultTimeOut = 8000 }, 10, 10000 },
        { new MutationHistorySettings { defaultPositiveMutationsCount = 20, defaultTimeOut = 60000 }, 20, 60000 },
    };

    [Theory]
    [MemberData(nameof(ThresholdSettings))]
    public void The_upload_opens_at_the_record_threshold_and_after_the_time_out_which_settings_can_only_raise(MutationHistorySettings? settings, int count, int timeOut)
    {
        using var w = MarketWorld.Launch(journalSettings: settings);
        var journal = w.StartJournal();
        Assert.Equal((count, timeOut), (journal.MutationCountMax, journal.TimeOutMax));
        // This first mutation uploads at once and starts the count afresh. With a count of 10, the
        // loop adds nine records without opening anything and "last+1" is the tenth, which does.
        Apply(journal, "gem+1");

        // Credits of new currencies are new records; the count-th since the opening opens the upload again.
        for (var i = 1; i < count; i++)
            Apply(journal, "c" + i + "+1");
        Assert.Single(w.Uploads());
        Apply(journal, "last+1");
        Assert.Equal(2, w.Uploads().Count);

        // The time-out counts from the start of the last upload and must be passed, not just reached.
        w.AdvanceMs(timeOut);
        // Exactly timeOut milliseconds after the second upload started, and only one new record
        // since then, so neither condition is met. One millisecond more is enough for the next
        // credit.
        Apply(journal, "late+1");
        Assert.Equal(2, w.Uploads().Count);
        w.AdvanceMs(1);
        Apply(journal, "later+1");
        Assert.Equal(3, w.Uploads().Count);
    }

    [Fact]
    public void An_acknowledgement_of_7_deletes_records_1_to_7_keeps_8_and_the_next_start_reloads_only_8_onwards()
    {
        SavedPreferences afterCrash;
        using (var w = MarketWorld.Launch())
        {
            var journal = w.StartJournal();
            Apply(journal, "coin+100");
            for (var i = 0; i < 7; i++)
                Apply(journal, "coin-1");
            // Each debit opened an upload of its own and nothing has been acknowledged, so every
            // upload repeats all earlier records and the newest carries 1 to 8.
            var last = w.Uploads()[^1];
            Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], last.Indexes);

            w.Acknowledge(last, 7);

            Assert.Equal(["8:coin:-1:none"], Records(w.Store.OnDisk));
            // The highest acknowledged index and the next free index are saved separately. Record
            // 8 is still pending, so the balance the journal reports is its -1 alone: acknowledged
            // records no longer count.
            Assert.Equal((7, 9), (w.Store.OnDisk[LAST_MUTATION_INDEX], w.Store.OnDisk[MUTATION_INDEX]));
            Assert.Equal(-1, journal.GetBankMutation("coin"));
            // A credit after the upload, within the time-out: the merge candidate when the app is killed.
            Apply(journal, "coin+2");
            afterCrash = w.Store.AfterCrash();
        }

        using var again = MarketWorld.Launch(afterCrash);
        var reloaded = again.StartJournal();

        // No mutation has been applied in this launch: starting the journal is what queues the
        // pending records. The sum is rebuilt from them, -1 + 2 = 1.
        Assert.Equal([8, 9], Assert.Single(again.Uploads()).Indexes);
        Assert.Equal(1, reloaded.GetBankMutation("coin"));
        // The merge candidate is not restored: the first credit after a start is a record of its own.
        Apply(reloaded, "coin+3");
        Assert.Equal(["8:coin:-1:none", "9:coin:2:none", "10:coin:3:none"], Records(again.Store.OnDisk));
    }

    // Records 1 and 2 went out in upload B ([1, 2]; A carried [1] alone); record 3 came after both. Whatever
    // an acknowledgement says, it never reaches past what its own upload carried, nor takes an earlier one back.
    [Theory]
    [InlineData("B:2", 2, "3", 0)]
    [InlineData("B:10", 2, "3", 0)]
    [InlineData("B:1", 1, "2 3", -1)]
    [InlineData("B:0", 0, "1 2 3", 0)]
    [InlineData("B:-5", 0, "1 2 3", 0)]
    [InlineData("B:none", 0, "1 2 3", 0)]
    [InlineData("A:10", 1, "2 3", -1)]
    [InlineData("B:2 A:10", 2, "3", 0)]
    public void An_acknowledgement_is_clamped_to_the_highest_index_its_upload_carried(string answers, int acknowledged, string kept, int coin)
    {
        using var w = MarketWorld.Launch();
        var journal = w.StartJournal();
        Apply(journal, "coin+1");
        Apply(journal, "coin-1");
        Apply(journal, "gem+1");
        // Taken before any answer, because answering removes a request from the queue and would
        // shift the positions. Record 3 is a credit within the time-out, so it opens no third
        // upload.
        var uploads = w.Uploads();
        Assert.Equal(["1", "1 2"], uploads.Select(u => string.Join(' ', u.Indexes)));

        foreach (var answer in answers.Split(' '))
        {
            var (name, index) = (answer[0], answer[2..]);
            // "A" maps to the first upload and "B" to the second. The text after the colon is the
            // acknowledged index, or "none" for a reply without any journal data.
            var upload = uploads[name - 'A'];
            if (index == "none")
                w.Answer(upload.Item, """{"hits": {}, "order": []}""");
            else
                w.Acknowledge(upload, int.Parse(index, CultureInfo.InvariantCulture));
        }

        // A missing saved index counts as 0, which is what a reply of 0, a negative index or no
        // index leaves behind.
        Assert.Equal(acknowledged, w.Store.OnDisk.TryGetValue(LAST_MUTATION_INDEX, out var saved) ? (int)saved : 0);
        Assert.Equal(kept, string.Join(' ', Records(w.Store.OnDisk).Select(r => r.Split(':')[0])));
        // The coin sum covers only the records kept: with B:1 the credit of 1 is gone and the
        // debit remains, giving -1. Gem stays 1 in every row because neither upload carried record
        // 3.
        Assert.Equal((coin, 1), (journal.GetBankMutation("coin"), journal.GetBankMutation("gem")));
    }

    [Theory]
    [InlineData("coin+0")]
    [InlineData("item:hat+0")]
    public void A_zero_amount_records_nothing_and_answers_false(string op)
    {
        using var w = MarketWorld.Launch();
        var journal = w.StartJournal();
        var updates = 0;
        MarketEvents.CurrencyUpdated += () => updates++;

        Assert.False(Apply(journal, op));

        // Looks at the live values rather than the disk, so even an unsaved change, such as a
        // moved index, would fail here.
        Assert.Empty(w.Store.Snapshot());
        Assert.Empty(w.Uploads());
        Assert.Equal(0, updates);
    }

    [Theory]
    [InlineData("coin", int.MaxValue, 3, 6442450941L, int.MaxValue)]
    [InlineData("coin", -int.MaxValue, 3, -6442450941L, int.MinValue)]
    [InlineData("item:hat", int.MaxValue, 2, 4294967294L, int.MaxValue)]
    public void Sums_are_kept_in_64_bits_and_answered_clamped_to_32_bits_also_after_a_restart(string key, int amount, int times, long sum, int answered)
    {
        var store = new SavedPreferences();
        var type = key.StartsWith("item:", StringComparison.Ordinal) ? JournalType.INVENTORY : JournalType.BANK;
        var code = key.Replace("item:", "", StringComparison.Ordinal);
        using (var w = MarketWorld.Launch(store))
        {
            var journal = w.StartJournal();
            for (var i = 0; i < times; i++)
                Assert.True(journal.AddMutation(type, TYPE_TRANSACTION, code, amount, null));

            Assert.Equal(sum, journal.GetMutationSum(code, type));
            Assert.Equal(answered, type == JournalType.BANK ? journal.GetBankMutation(code) : journal.GetInventoryMutation(code));
            // Nothing merges here: two maximal credits would leave the 32-bit range, and debits
            // and inventory records stay separate. The 64-bit sum is therefore built from several
            // records, each within range, and can be rebuilt from them after a restart.
            Assert.Equal(times, Records(store.OnDisk).Count);
        }

        using var again = MarketWorld.Launch(store.AfterCrash());
        var reloaded = again.StartJournal();
        Assert.Equal(sum, reloaded.GetMutationSum(code, type));
        if (type == JournalType.INVENTORY)
            Assert.Equal(answered, reloaded.GetInventoryItemBalance(code));
    }

    [Fact]
    public void Every_record_write_and_every_acknowledgement_is_on_disk_when_the_call_returns()
    {
        using var w = MarketWorld.Launch();
        var journal = w.StartJournal();

        // The debit takes index 4 and opens the last upload, which carries records 1 to 4; gem
        // becomes 5. Acknowledging 3 removes the first three, leaving 4 and 5. The second coin
        // credit is record 2 rather than a merge, because record 1 had already been uploaded.
        foreach (var op in new[] { "coin+5", "coin+3", "item:hat+1", "coin-2", "gem+1", "ack" })
        {
            if (op == "ack")
                w.Acknowledge(w.Uploads()[^1], 3);
            else
                Apply(journal, op);

            // What a kill right now would leave is exactly what the journal holds.
            Assert.Equal(w.Store.Snapshot().OrderBy(e => e.Key), w.Store.OnDisk.OrderBy(e => e.Key));
        }
        Assert.Equal(["4:coin:-2:none", "5:gem:1:none"], Records(w.Store.OnDisk));
    }

    [Fact]
    public void A_save_that_fails_holds_every_upload_back_until_a_save_succeeds()
    {
        using var w = MarketWorld.Launch();
        var journal = w.StartJournal();
        w.Store.FailSaves = true;

        // The call still answers true: the result says the mutation was accepted, not that it
        // reached the disk.
        Assert.True(Apply(journal, "coin+5"));
        Assert.True(Apply(journal, "coin-1"));

        // Recorded in the running app, but nothing of it may leave while the disk does not hold it.
        Assert.Equal(4, journal.GetBankMutation("coin"));
        Assert.Empty(w.Uploads());
        Assert.Empty(w.Store.Saves);

        w.Store.FailSaves = false;
        Apply(journal, "coin-1");

        // The first save that succeeds writes the earlier records too, so one upload can carry all
        // three.
        Assert.Equal([1, 2, 3], Assert.Single(w.Uploads()).Indexes);
        Assert.Equal(["1:coin:5:none", "2:coin:-1:none", "3:coin:-1:none"], Records(w.Store.OnDisk));
    }

    [Fact]
    public void A_failed_upload_keeps_its_records_and_the_next_opening_sends_them_again_with_the_newer_ones()
    {
        using var w = MarketWorld.Launch();
        var journal = w.StartJournal();
        Apply(journal, "coin+5");

        w.Fail(Assert.Single(w.Uploads()).Item);
        Assert.Equal(5, journal.GetBankMutation("coin"));
        // Failing takes the request off the queue and the journal does not retry by itself; the
        // records wait for the next mutation that opens an upload.
        Assert.Empty(w.Uploads());

        Apply(journal, "coin-2");
        Assert.Equal([1, 2], Assert.Single(w.Uploads()).Indexes);
    }

    [Fact]
    public void Offline_mutations_are_recorded_without_an_upload_and_go_with_the_next_one_online()
    {
        using var w = MarketWorld.Launch();
        var journal = w.StartJournal();
        w.Online = false;

        Apply(journal, "coin+5");
        Apply(journal, "coin-1");
        Assert.Empty(w.Uploads());

        w.Online = true;
        // A lone credit would not normally open an upload this early. It sends here because the
        // opening from the offline mutations is still waiting for a connection.
        Apply(journal, "gem+1");
        Assert.Equal([1, 2, 3], Assert.Single(w.Uploads()).Indexes);
    }

    [Fact]
    public void A_credit_after_an_upload_opened_offline_and_sent_online_is_a_record_of_its_own()
    {
        using var w = MarketWorld.Launch();
        var journal = w.StartJournal();
        // Sent at once: the time-out runs from here, so the credits below open nothing themselves.
        Apply(journal, "coin+5");
        w.Online = false;
        Apply(journal, "coin-1");
        Apply(journal, "gem+1");
        w.Online = true;
        // Merged into record 3, and the upload the offline debit opened sends it.
        Apply(journal, "gem+1");
        var sent = w.Uploads()[^1];

        // Record 3 has now been sent with amount 2. Had this credit merged into it, acknowledging
        // 3 would delete the credit although the backend never received it. As record 4 it
        // survives, which the final gem balance of 1 shows.
        Apply(journal, "gem+1");

        Assert.Equal([1, 2, 3], sent.Indexes);
        Assert.Equal([5, -1, 2], sent.Amounts);
        Assert.Equal(["3:gem:2:none;", "4:gem:1:none"], Records(w.Store.OnDisk).Skip(2));
        w.Acknowledge(sent, 3);
        Assert.Equal(1, journal.GetBankMutation("gem"));
    }

    // 1,005 records pending when the upload opens: the lowest thousand go, and the rest follow only once that
    // batch is acknowledged.
    [Theory]
    [InlineData(1000, "1001-1006:6")]
    [InlineData(999, "")]
    [InlineData(0, "")]
    public void An_upload_carries_at_most_the_lowest_thousand_pending_records_and_an_acknowledged_one_sends_the_rest_at_once(int acknowledged, string next)
    {
        using var w = MarketWorld.Launch();
        var journal = w.StartJournal();
        w.Online = false;
        // Alternating a currency with an item stops the coin credits from merging, so each pass
        // makes a record of its own. The gem credit after the loop is number 1006.
        for (var i = 0; i < 1005; i++)
            Apply(journal, i % 2 == 0 ? "coin+1" : "item:hat+1");
        w.Online = true;
        Apply(journal, "gem+1");
        var first = Assert.Single(w.Uploads());
        Assert.Equal(Enumerable.Range(1, BACKEND_MAX_UPLOAD_RECORDS), first.Indexes);

        w.Acknowledge(first, acknowledged);

        // Each upload as "first-last:count".
        Assert.Equal(next, string.Join(' ', w.Uploads().Select(u => $"{u.Indexes[0]}-{u.Indexes[^1]}:{u.Indexes.Count}")));
    }

    [Theory]
    [InlineData(JournalType.BANK, 0, false)]
    [InlineData(JournalType.BANK, 128, true)]
    [InlineData(JournalType.BANK, 129, false)]
    [InlineData(JournalType.INVENTORY, 0, false)]
    [InlineData(JournalType.INVENTORY, 128, true)]
    [InlineData(JournalType.INVENTORY, 129, false)]
    public void A_key_that_is_empty_or_longer_than_the_backend_takes_is_refused_and_nothing_is_recorded(JournalType type, int length, bool recorded)
    {
        using var w = MarketWorld.Launch();
        var journal = w.StartJournal();
        var key = new string('k', length);

        Assert.Equal(recorded, journal.AddMutation(type, TYPE_TRANSACTION, key, 5, null));

        Assert.Equal(recorded ? 1 : 0, Records(w.Store.Snapshot()).Count);
        // A refused key uses up no index: the next free one stays 1, so the numbering has no gap.
        Assert.Equal(recorded ? 2 : 1, journal.CurrentMutationIndex);
        Assert.Equal(recorded ? 1 : 0, w.Uploads().Count);
    }

    private static readonly Regex s_op = OpPattern();

    /// <summary>"coin+5" credits 5 coin, "coin-4" debits 4, "item:hat+1" adds one hat to the inventory.</summary>
    internal static bool Apply(MutationHistoryManager journal, string op)
    {
        var match = s_op.Match(op);
        // Passes the operation text as the failure message, so a mistyped row shows itself instead
        // of failing later in the number parsing.
        Assert.True(match.Success, op);
        var amount = int.Parse(match.Groups[3].Value, CultureInfo.InvariantCulture);
        // An "item:" prefix selects the inventory. The bank description passed here is
        // deliberately long, and the stored records show "none" in its place. The sign is part of
        // the third group, so "coin-4" parses to -4.
        return match.Groups[1].Success
            ? journal.DoInventoryTransaction(match.Groups[2].Value, amount)
            : journal.DoBankTransaction(match.Groups[2].Value, amount, "a description the journal does not keep");
    }

    /// <summary>The stored records, by index, as "index:key:amount:description".</summary>
    internal static List<string> Records(IReadOnlyDictionary<string, object> store)
        => store
            .Where(e => e.Key.StartsWith(TRANSACTION, StringComparison.Ordinal) && e.Key[TRANSACTION.Length..].All(char.IsAsciiDigit))
            .Select(e => ReadMutation((string)e.Value, int.Parse(e.Key[TRANSACTION.Length..], CultureInfo.InvariantCulture))!)
            .OrderBy(m => m.mutationIndex)
            .Select(m => $"{m.mutationIndex}:{m.objectKey}:{m.amount}:{m.description}")
            .ToList();

    /// <summary>
    /// The code may hold only lower-case letters and digits, so "item:" can match only as the
    /// prefix. The sign is required, and the amount must fit 32 bits or the parse in Apply throws.
    /// </summary>
    [GeneratedRegex(@"^(item:)?([a-z0-9]+)([+-]\d+)$")]
    private static partial Regex OpPattern();
}
