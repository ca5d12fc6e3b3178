using Platform;
using Platform.Device;
using Platform.Testing;
using ZVCore.Extensions;

namespace Hushmoor.Tests.Game.Names;

/// <summary>
/// Exercises the dealing of AI names from three tables that share one read cursor, m_currentIndex.
/// Tables and cursor are static, so a test opens a HeadlessWorld before it touches them; a new
/// world starts from the built-in orders and the first name. Deal and TableOf turn a Table value
/// into the getter to call and the array behind it, which lets one test body serve several tables.
/// ShuffledBy and Snapshot flatten the outcome of a shuffle into one list, so whole orders can be
/// compared across worlds.
/// </summary>
public sealed class RandomAINameManagerTests
{
    public enum Table { General, Restricted, ChineseCharacters }

    [Theory]
    [InlineData(Table.General, 255)]
    [InlineData(Table.Restricted, 271)]
    [InlineData(Table.ChineseCharacters, 39)]
    public void A_table_is_dealt_in_order_without_a_repeat_and_then_starts_over(Table table, int size)
    {
        using var w = HeadlessWorld.Create();
        RandomAINameManager.ShuffleList(-1);
        // Copied before dealing, so the expected order stays fixed whatever the reads do to the
        // table.
        var order = TableOf(table).ToArray();

        // Two reads more than the table holds: for the general table, reads 1 to 255 give indexes
        // 0 to 254, and reads 256 and 257 give indexes 0 and 1 again.
        var dealt = Enumerable.Range(0, size + 2).Select(_ => Deal(table)).ToList();

        Assert.Equal(size, order.Length);
        Assert.Equal(order, dealt.Take(size));
        Assert.Equal(size, dealt.Take(size).Distinct().Count());
        Assert.Equal([order[0], order[1]], dealt.Skip(size));
    }

    [Fact]
    public void A_new_world_deals_from_the_first_name_of_the_built_in_order()
    {
        // The first world leaves shuffled tables and a moved cursor behind, which is exactly the
        // state the second world must not inherit.
        using (HeadlessWorld.Create())
        {
            RandomAINameManager.ShuffleList(3);
            RandomAINameManager.GetRandomNameRestricted();
        }

        using var w = HeadlessWorld.Create();

        Assert.Equal(AINameTables.General, RandomAINameManager.m_nameList);
        Assert.Equal(AINameTables.Restricted, RandomAINameManager.m_nameListRestricted);
        Assert.Equal(AINameTables.ChineseCharacters, RandomAINameManager.m_chineseCharacterStrings);
        // Equal tables alone would not show a cursor left at 1 by the earlier read; it would deal
        // General[1] here.
        Assert.Equal(AINameTables.General[0], RandomAINameManager.GetRandomName());
    }

    [Fact]
    public void The_shuffle_runs_over_the_general_the_restricted_and_the_chinese_character_table_in_that_order()
    {
        using var w = HeadlessWorld.Create();
        // Copies into new lists, so shuffling the expectation leaves the built-in tables as they
        // are.
        List<string> general = [.. AINameTables.General], restricted = [.. AINameTables.Restricted], chinese = [.. AINameTables.ChineseCharacters];
        Platform.Random.InitState(5);
        general.Shuffle();
        restricted.Shuffle();
        chinese.Shuffle();

        // Going back to state 5 makes ShuffleList draw the same numbers as the three shuffles
        // above. They draw from one generator in turn, so another order of tables would hand each
        // table different numbers. The seed -1 keeps ShuffleList from reseeding.
        Platform.Random.InitState(5);
        RandomAINameManager.ShuffleList(-1);

        Assert.Equal(general, RandomAINameManager.m_nameList);
        Assert.Equal(restricted, RandomAINameManager.m_nameListRestricted);
        Assert.Equal(chinese, RandomAINameManager.m_chineseCharacterStrings);
        // Rules out a shuffle that does nothing.
        Assert.NotEqual(AINameTables.General, RandomAINameManager.m_nameList);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_seed_of_0_or_below_shuffles_on_from_the_generators_state(int seed)
    {
        // A positive shuffle seed replaces the generator's state, so this run shuffles from 77 and
        // its generator seed of 1 has no effect. The next run reaches 77 through the generator
        // alone, and the two agree only if the zero or negative seed is not used for reseeding.
        var reseeded = ShuffledBy(generatorSeed: 1, shuffleSeed: 77);
        var notReseeded = ShuffledBy(generatorSeed: 77, shuffleSeed: seed);
        var otherState = ShuffledBy(generatorSeed: 78, shuffleSeed: seed);

        Assert.Equal(reseeded, notReseeded);
        Assert.NotEqual(reseeded, otherState);
    }

    [Fact]
    public void A_positive_seed_repeats_the_shuffle_from_the_same_starting_order_whatever_the_generator_did_before()
    {
        var first = ShuffledBy(generatorSeed: 1, shuffleSeed: 2024);
        var second = ShuffledBy(generatorSeed: 999, shuffleSeed: 2024);
        var otherSeed = ShuffledBy(generatorSeed: 1, shuffleSeed: 2025);

        Assert.Equal(first, second);
        Assert.NotEqual(first, otherSeed);

        // From another starting order the same seed gives another order.
        using var w = HeadlessWorld.Create();
        // A seed fixes how entries are moved, not where they end up: the second call moves the
        // already shuffled tables once more.
        RandomAINameManager.ShuffleList(2024);
        RandomAINameManager.ShuffleList(2024);
        Assert.NotEqual(first, Snapshot());
    }

    [Fact]
    public void The_five_ai_players_of_a_lobby_never_share_a_name()
    {
        using var w = HeadlessWorld.Create();
        for (var seed = 1; seed <= 60; seed++)
        {
            RandomAINameManager.ShuffleList(seed);
            // Names within a table are distinct, so a repeat needs a full round of 255 reads or
            // more; five reads in a row differ even if they run over the end.
            var lobby = Enumerable.Range(0, 5).Select(_ => RandomAINameManager.GetRandomNameForDevice()).ToList();
            Assert.Equal(5, lobby.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, Table.General)]
    [InlineData(SystemLanguage.ChineseTraditional, Table.General)]
    [InlineData(SystemLanguage.Chinese, Table.Restricted)]
    [InlineData(SystemLanguage.English, Table.Restricted)]
    [InlineData(SystemLanguage.German, Table.Restricted)]
    [InlineData(SystemLanguage.Japanese, Table.Restricted)]
    [InlineData(SystemLanguage.Korean, Table.Restricted)]
    [InlineData(SystemLanguage.Unknown, Table.Restricted)]
    public void The_device_language_picks_the_table_the_names_come_from(SystemLanguage language, Table expected)
    {
        // The language goes in as an option of the world, so it is in place before the first name
        // is asked for.
        using var w = HeadlessWorld.Create(configure: o => o with { Locale = new ScriptedLocale { SystemLanguage = language } });
        RandomAINameManager.ShuffleList(11);
        var order = TableOf(expected).ToArray();

        var dealt = Enumerable.Range(0, order.Length).Select(_ => RandomAINameManager.GetRandomNameForDevice()).ToList();

        Assert.Equal(expected == Table.General, RandomAINameManager.UsesGeneralTable(language));
        Assert.Equal(order, dealt);
        // Dealing the whole table puts each restricted name through this check; the name is also
        // the failure message.
        if (expected == Table.Restricted)
            Assert.All(dealt, name => Assert.True(name.All(char.IsAsciiLetterOrDigit), name));
    }

    /// <summary>
    /// The reads of the restricted table only move the shared cursor. After 260 reads it lies
    /// beyond the 255 general names, so index 0 is dealt and the cursor becomes 1. After 254 reads
    /// the last general name is still due, and the cursor wraps to 0 straight after it.
    /// </summary>
    [Theory]
    [InlineData(260, Table.General, 0, 1)]
    [InlineData(255, Table.General, 0, 1)]
    [InlineData(254, Table.General, 254, 0)]
    [InlineData(39, Table.ChineseCharacters, 0, 1)]
    [InlineData(100, Table.ChineseCharacters, 0, 1)]
    [InlineData(38, Table.ChineseCharacters, 38, 0)]
    public void A_cursor_left_past_the_end_of_a_shorter_table_starts_it_over(int restrictedReads, Table next, int expectedIndex, int cursorAfter)
    {
        using var w = HeadlessWorld.Create();
        RandomAINameManager.ShuffleList(4);
        for (var i = 0; i < restrictedReads; i++)
            RandomAINameManager.GetRandomNameRestricted();

        var name = Deal(next);

        Assert.Equal(TableOf(next)[expectedIndex], name);
        Assert.Equal(cursorAfter, RandomAINameManager.m_currentIndex);
        // The restricted table goes on from the shared cursor.
        Assert.Equal(RandomAINameManager.m_nameListRestricted[cursorAfter], RandomAINameManager.GetRandomNameRestricted());
    }

    private static string Deal(Table table) => table switch
    {
        Table.General => RandomAINameManager.GetRandomName(),
        Table.Restricted => RandomAINameManager.GetRandomNameRestricted(),
        _ => RandomAINameManager.GetRandomCharacterName(),
    };

    /// <summary>
    /// Hands out the manager's own array, not a copy, so a caller that needs a fixed order has to
    /// copy it.
    /// </summary>
    private static string[] TableOf(Table table) => table switch
    {
        Table.General => RandomAINameManager.m_nameList,
        Table.Restricted => RandomAINameManager.m_nameListRestricted,
        _ => RandomAINameManager.m_chineseCharacterStrings,
    };

    // The three tables after one shuffle in a fresh world whose generator was seeded first.
    private static List<string> ShuffledBy(int generatorSeed, int shuffleSeed)
    {
        // The world is disposed on return, after Snapshot has copied the names, so the list stays
        // valid beyond it.
        using var w = HeadlessWorld.Create(configure: o => o with { RandomSeed = generatorSeed });
        RandomAINameManager.ShuffleList(shuffleSeed);
        return Snapshot();
    }

    /// <summary>
    /// Builds a new list of 255 + 271 + 39 = 565 names in a fixed table order, so a difference in
    /// one table is enough to make two snapshots unequal.
    /// </summary>
    private static List<string> Snapshot()
        => [.. RandomAINameManager.m_nameList, .. RandomAINameManager.m_nameListRestricted, .. RandomAINameManager.m_chineseCharacterStrings];
}
