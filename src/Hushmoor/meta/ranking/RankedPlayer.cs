using Platform;

/// <summary>A participant's standing in the ranking: its points, its name and whether it is the user.</summary>
public sealed class RankedPlayer : Behaviour
{
    public int m_points;

    public string m_name = "";

    /// <summary>Set on the user's hider, which goes first among equal points.</summary>
    public bool m_isLocalPlayer;

    public int Points => m_points;

    /// <summary>The name shown in the ranking; the scene object keeps its own name.</summary>
    public new string Name => m_name;

    public bool IsLocalPlayer => m_isLocalPlayer;

    /// <summary>Names the participant and starts it from 0 points.</summary>
    public void Init(string name, bool isLocalPlayer)
    {
        m_name = name;
        m_isLocalPlayer = isLocalPlayer;
        m_points = 0;
    }

    public void ChangeName(string name) => m_name = name;

    public string GetName() => m_name;

    public void AddPoints(int points)
    {
        m_points += points;
        Ranking.ScoreChanged();
    }

    public void SetPoints(int points)
    {
        m_points = points;
        Ranking.ScoreChanged();
    }

    /// <summary>Back to 0 points without asking for a sort: the next change sorts anyway.</summary>
    public void Reset() => m_points = 0;

    protected override void Awake() => Ranking.RegisterElement(this);

    protected override void OnDestroy() => Ranking.DeregisterElement(this);
}
