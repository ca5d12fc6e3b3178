using Platform;
using Platform.Device;
using ZVCore.Extensions;

/// <summary>
/// The names the AI players show above their disguises. The tables are shuffled once and then dealt in
/// order through one shared cursor, so within a run no name comes back until its table is used up.
/// </summary>
public static class RandomAINameManager
{
    internal static int m_currentIndex;
    internal static string[] m_nameList = [];
    internal static string[] m_chineseCharacterStrings = [];
    internal static string[] m_nameListRestricted = [];

    static RandomAINameManager()
    {
        Reset();
        StaticState.Register(Reset);
    }

    /// <summary>Reseeds the world's generator when <paramref name="newSeed"/> is positive, then shuffles the general, restricted and Chinese-character tables.</summary>
    public static void ShuffleList(int newSeed)
    {
        if (newSeed > 0)
            Platform.Random.InitState(newSeed);
        m_nameList.Shuffle();
        m_nameListRestricted.Shuffle();
        m_chineseCharacterStrings.Shuffle();
    }

    public static string GetRandomName() => Deal(m_nameList);

    public static string GetRandomNameRestricted() => Deal(m_nameListRestricted);

    public static string GetRandomCharacterName() => Deal(m_chineseCharacterStrings);

    /// <summary>The next name from the table for the device's language.</summary>
    public static string GetRandomNameForDevice()
        => UsesGeneralTable(SystemInfo.SystemLanguage) ? GetRandomName() : GetRandomNameRestricted();

    /// <summary>
    /// The general table, with its Han, kana and Hangul names among the Latin ones, goes only to a device set
    /// to simplified or traditional Chinese; every other language keeps to the table of plain Latin letters.
    /// </summary>
    public static bool UsesGeneralTable(SystemLanguage language)
        => language is SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;

    // The cursor is shared by all three tables; one left past the end of a shorter table by reads of a
    // longer one starts that table over from its first name rather than reading outside it.
    private static string Deal(string[] table)
    {
        var index = table.WrapIndex(m_currentIndex);
        m_currentIndex = table.WrapIndex(index + 1);
        return table[index];
    }

    private static void Reset()
    {
        m_currentIndex = 0;
        m_nameList = [.. AINameTables.General];
        m_chineseCharacterStrings = [.. AINameTables.ChineseCharacters];
        m_nameListRestricted = [.. AINameTables.Restricted];
    }
}
