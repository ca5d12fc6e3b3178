using System.Globalization;
using Platform;
using ZVCore.Utils;

/// <summary>
/// The live ranking of the participants: most points first, the user first among equal points, then names
/// in descending order. Point changes only mark the list; it is sorted once in the late update of the frame,
/// so several changes in one frame cost one sort and one <see cref="RankingChanged"/>.
/// </summary>
public sealed class Ranking : MonoSingleton<Ranking>
{
    /// <summary>Hears every new order. A plain field: listeners combine and remove their handler on it themselves.</summary>
    public static Action? RankingChanged;

    /// <summary>The ranked participants; it outlives scenes, and a participant leaves it when destroyed.</summary>
    public static List<RankedPlayer> s_ranking = new();

    // Kept so that the frame's sort hands the list no new delegate.
    private static readonly Comparison<RankedPlayer> s_compare = Compare;

    private bool m_scoreChanged;

    static Ranking() => StaticState.Register(() =>
    {
        s_ranking = new List<RankedPlayer>();
        RankingChanged = null;
    });

    public static List<RankedPlayer> RankedPlayers => s_ranking;

    public static void RegisterElement(RankedPlayer player)
    {
        if (!s_ranking.Contains(player))
            s_ranking.Add(player);
        ScoreChanged();
    }

    /// <summary>Takes the participant out; the others keep their order, so no sort is needed.</summary>
    public static void DeregisterElement(RankedPlayer player) => s_ranking.Remove(player);

    /// <summary>Asks for a sort at the end of the frame.</summary>
    public static void ScoreChanged()
    {
        if (Instance is { } ranking && EngineObject.Alive(ranking))
            ranking.m_scoreChanged = true;
    }

    /// <summary>Empties the list without telling anyone.</summary>
    public static void Clear() => s_ranking.Clear();

    public static int Compare(RankedPlayer x, RankedPlayer y)
    {
        var byPoints = y.Points.CompareTo(x.Points);
        if (byPoints != 0)
            return byPoints;
        if (ReferenceEquals(x, y))
            return 0;
        if (x.IsLocalPlayer != y.IsLocalPlayer)
            return x.IsLocalPlayer ? -1 : 1;
        return string.Compare(y.Name, x.Name, CultureInfo.CurrentCulture, CompareOptions.None);
    }

    public static void SendRankingChangedEvent() => RankingChanged?.Invoke();

    protected override void Init()
    {
    }

    protected override void LateUpdate()
    {
        if (!m_scoreChanged)
            return;
        s_ranking.Sort(s_compare);
        SendRankingChangedEvent();
        m_scoreChanged = false;
    }
}
