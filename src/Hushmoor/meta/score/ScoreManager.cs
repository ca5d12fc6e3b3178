using Platform;
using Platform.Prefs;
using ZVCore.Utils;

/// <summary>
/// The run score, the best score of each placement kept across runs in the preferences, and the best of
/// the current app run, kept in memory only.
/// </summary>
public sealed class ScoreManager : MonoSingleton<ScoreManager>
{
    public const string DEFAULT = "Detaulf";
    public const string BEST_SCORE = "bestScore";

    /// <summary>Hears every new score. A plain field: listeners combine and remove their handler on it themselves.</summary>
    public static Action<int>? ScoreChanged;

    /// <summary>Hears a change of placement, after the scores of the new one were read.</summary>
    public static Action? PlacementChanged;

    private readonly Dictionary<string, int> m_sessionScoreSave = new();

    private int m_score;
    private int m_bestScore;
    private int m_bestSessionScore;
    private string m_scorePlacement = DEFAULT;

    static ScoreManager() => StaticState.Register(() =>
    {
        ScoreChanged = null;
        PlacementChanged = null;
    });

    public int Score => m_score;

    public int BestScore => m_bestScore;

    public int BestSessionScore => m_bestSessionScore;

    public string Placement => m_scorePlacement;

    public void InternalInit()
    {
        m_score = 0;
        m_bestSessionScore = m_sessionScoreSave.GetValueOrDefault(m_scorePlacement);
        m_bestScore = ReadBest(m_scorePlacement);
    }

    public void ChangePlacement(string newPlacement)
    {
        if (newPlacement == m_scorePlacement)
            return;
        m_scorePlacement = newPlacement;
        InternalInit();
        PlacementChanged?.Invoke();
    }

    public void AddScore(int n)
    {
        m_score += n;
        ScoreChanged?.Invoke(m_score);
    }

    public void SetScore(int n)
    {
        if (n == m_score)
            return;
        m_score = n;
        ScoreChanged?.Invoke(n);
    }

    /// <summary>Ends a run: keeps the new bests and starts the score again from 0, quietly.</summary>
    public void UpdateScores()
    {
        if (m_score > m_bestScore)
        {
            m_bestScore = m_score;
            PlayerPrefs.SetInt(BEST_SCORE + m_scorePlacement, m_bestScore);
        }
        if (m_score > m_bestSessionScore)
        {
            m_bestSessionScore = m_score;
            m_sessionScoreSave[m_scorePlacement] = m_score;
        }
        m_score = 0;
    }

    /// <summary>The best score of a placement; none or the current placement give the one in memory.</summary>
    public int GetBestScore(string? placement)
        => string.IsNullOrEmpty(placement) || placement == m_scorePlacement ? m_bestScore : ReadBest(placement);

    protected override void Init() => InternalInit();

    private static int ReadBest(string placement) => PlayerPrefs.GetInt(BEST_SCORE + placement, 0);
}
