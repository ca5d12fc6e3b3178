using System.Globalization;
using Platform;
using Platform.UI;
using ZVCore;
using ZVCore.Utils;

/// <summary>
/// Shows the scores where the run is: before it (the bests), during it (the score as it changes) or at its
/// end, where it also tells a new best apart and closes the run on the score manager.
/// </summary>
public sealed class ScoreWidget : BaseBehaviour
{
    private const int NEW_RECORD_CHANNEL = 2;

    /// <summary>Where the widget stands in a run.</summary>
    public enum TYPE
    {
        START = 0,
        GAME = 1,
        GAMEOVER = 2,
    }

    public TYPE m_where;

    public Text? m_score;
    public Text? m_bestScore;
    public Text? m_sessionBestScore;
    public string m_suffix = "";

    /// <summary>At the end of a run: close the run on the manager before the texts are written rather than after.</summary>
    public bool m_useUpdatedRecords;

    /// <summary>Shown on a new best.</summary>
    public GameObject? m_bestTag;

    /// <summary>Shown when the run beat this app run's best but not the saved one.</summary>
    public GameObject? m_dailyBestTag;

    /// <summary>Hidden on a new best.</summary>
    public List<GameObject> m_toDisableOnBest = new();

    /// <summary>Hidden when the run beat this app run's best.</summary>
    public List<GameObject> m_toDisableOnSessionBest = new();

    public bool m_started;

    protected override void Start()
    {
        if (m_where == TYPE.GAME)
            ScoreManager.ScoreChanged += HandleScoreChanged;
        ScoreManager.PlacementChanged += Initialise;
        Initialise();
        m_started = true;
    }

    protected override void OnEnable()
    {
        if (m_started)
            Initialise();
    }

    protected override void OnDestroy()
    {
        ScoreManager.ScoreChanged -= HandleScoreChanged;
        ScoreManager.PlacementChanged -= Initialise;
        base.OnDestroy();
    }

    private void HandleScoreChanged(int score) => SetText(m_score, score);

    private void Initialise()
    {
        var manager = ScoreManager.Instance;
        if (manager is null)
            return;
        if (m_where != TYPE.GAMEOVER)
        {
            SetText(m_score, 0);
            SetText(m_bestScore, manager.BestScore);
            SetText(m_sessionBestScore, manager.BestSessionScore);
            return;
        }

        var score = manager.Score;
        var best = manager.BestScore;
        var sessionBest = manager.BestSessionScore;
        var newRecord = best < score;
        if (Alive(m_bestTag))
        {
            m_bestTag.SetActive(newRecord);
            if (newRecord)
                Zorvan.PlaySFX(Umbrella.Audio?.AudioSoundList?.NewRecord, 0, true, false, null, NEW_RECORD_CHANNEL, 1f);
        }
        if (Alive(m_dailyBestTag))
            m_dailyBestTag.SetActive(!newRecord && sessionBest < score);
        SetActive(m_toDisableOnBest, !newRecord);
        SetActive(m_toDisableOnSessionBest, sessionBest >= score);

        // The run's own numbers are shown either way; the order only decides whether the manager already
        // holds the new bests while the texts are written.
        if (m_useUpdatedRecords)
            manager.UpdateScores();
        SetText(m_score, score);
        SetText(m_bestScore, best);
        SetText(m_sessionBestScore, sessionBest);
        if (!m_useUpdatedRecords)
            manager.UpdateScores();
    }

    private static void SetActive(List<GameObject> targets, bool active)
    {
        foreach (var target in targets)
        {
            if (Alive(target))
                target.SetActive(active);
        }
    }

    private void SetText(Text? text, int value)
    {
        if (text is not null)
            text.Value = value.ToString(CultureInfo.InvariantCulture) + m_suffix;
    }
}
