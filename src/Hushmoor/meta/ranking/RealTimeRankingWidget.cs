using Platform;
using ZVCore.Utils;

/// <summary>
/// The first places of the ranking, kept up to date, and the user's own line below them when the user is
/// further down.
/// </summary>
public sealed class RealTimeRankingWidget : BaseBehaviour
{
    /// <summary>The cells of the first places, the first place first.</summary>
    public RankingCell[] m_elements = [];

    /// <summary>The user's line when the user is not among the first places; none for a widget without it.</summary>
    public RankingCell? m_extraElement;

    public void UpdateScore()
    {
        var players = Ranking.RankedPlayers;
        var localShown = false;
        for (var i = 0; i < m_elements.Length; i++)
        {
            var element = m_elements[i];
            if (!Alive(element))
                continue;
            var shown = i < players.Count;
            element.GameObject.SetActive(shown);
            if (!shown)
                continue;
            element.Init(players[i], i);
            localShown |= players[i].IsLocalPlayer;
        }
        if (!Alive(m_extraElement))
            return;
        if (localShown)
        {
            m_extraElement.GameObject.SetActive(false);
            return;
        }
        var position = -1;
        for (var i = m_elements.Length; i < players.Count; i++)
        {
            if (players[i].IsLocalPlayer)
                position = i;
        }
        m_extraElement.GameObject.SetActive(true);
        if (position >= 0)
            m_extraElement.Init(players[position], position);
    }

    protected override void Awake()
    {
        Ranking.RankingChanged += UpdateScore;
        UpdateScore();
    }

    protected override void OnDestroy()
    {
        Ranking.RankingChanged -= UpdateScore;
        base.OnDestroy();
    }
}
