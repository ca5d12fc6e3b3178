using Platform;

/// <summary>
/// The ranked players of the stage, kept in ranking order: most points first, then the user, then names
/// in descending order.
/// </summary>
public static class Ranking
{
    public static List<RankedPlayer> s_ranking = new();

    static Ranking() => StaticState.Register(() => s_ranking = new List<RankedPlayer>());

    internal static void Add(RankedPlayer player)
    {
        if (!s_ranking.Contains(player))
            s_ranking.Add(player);
        ScoreChanged();
    }

    internal static void Remove(RankedPlayer player) => s_ranking.Remove(player);

    /// <summary>Puts the list back in ranking order after a score changed.</summary>
    public static void ScoreChanged() => s_ranking.Sort(Compare);

    private static int Compare(RankedPlayer a, RankedPlayer b)
    {
        var byPoints = b.m_points.CompareTo(a.m_points);
        if (byPoints != 0)
            return byPoints;
        var byLocal = b.m_isLocalPlayer.CompareTo(a.m_isLocalPlayer);
        return byLocal != 0 ? byLocal : string.CompareOrdinal(b.m_name, a.m_name);
    }
}
