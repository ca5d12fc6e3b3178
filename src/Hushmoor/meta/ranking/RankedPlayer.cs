using Platform;

/// <summary>A player's standing in the stage's ranking: its points, its name and whether it is the user.</summary>
public sealed class RankedPlayer : Behaviour
{
    /// <summary>The ranking points of the stage.</summary>
    public int m_points;

    public string m_name = "";

    /// <summary>Set on the user's hider, which goes first among equal scores.</summary>
    public bool m_isLocalPlayer;

    /// <summary>Adds the points and tells the ranking that a score changed.</summary>
    public void AddPoints(int points)
    {
        m_points += points;
        Ranking.ScoreChanged();
    }

    protected override void Awake() => Ranking.Add(this);

    protected override void OnDestroy() => Ranking.Remove(this);
}
