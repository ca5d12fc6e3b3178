using Platform;
using Platform.UI;
using ZVCore.Utils;

/// <summary>The whole ranking as it stands when the widget starts: one cell per participant, top to bottom.</summary>
public sealed class RankingWidget : BaseBehaviour
{
    /// <summary>The cell copied for each participant.</summary>
    public RankingCell? m_cellModel;

    /// <summary>Receives the cells and stacks them.</summary>
    public VerticalLayoutGroup? m_layout;

    protected override void Start()
    {
        if (!Alive(m_cellModel) || !Alive(m_layout))
            return;
        var players = Ranking.RankedPlayers;
        for (var i = 0; i < players.Count; i++)
        {
            var cell = Instantiate(m_cellModel, m_layout.Transform);
            cell.Init(players[i], i);
        }
    }
}
