using System.Collections;
using System.Globalization;
using Platform;
using Platform.Routines;
using Platform.UI;
using ZVCore.Utils;

/// <summary>
/// Shows the experience: the current and the next level, and a bar that climbs towards each new progress in
/// shrinking steps. A drop (or a level-up, which starts the bar again) is shown at once.
/// </summary>
public sealed class ExperienceWidget : BaseBehaviour
{
    public Text? m_levelText;
    public Text? m_nextLevelText;

    /// <summary>A filled image: its fill is the progress through the level.</summary>
    public Image? m_progressImage;

    public string m_prefix = "";
    public string m_suffix = "";

    /// <summary>Divides the remaining gap into the next step; at least 1.</summary>
    public int m_valueInterpSpeed = 4;

    /// <summary>Seconds of game time between steps.</summary>
    public float m_valueDelay = 0.03f;

    /// <summary>The smallest step; a gap smaller than this is closed at once.</summary>
    public float m_stepValue = 0.02f;

    private float m_value;
    private float m_followValue;
    private WaitForSeconds? m_wait;

    /// <summary>The progress the bar climbs towards.</summary>
    public float Value => m_value;

    /// <summary>The progress on show.</summary>
    public float ShownValue => m_followValue;

    /// <summary>Sets the target: animated from the previous target, or shown at once.</summary>
    public void SetValue(float value, bool animate)
    {
        if (animate && !Mathf.Approximately(value, m_value))
            m_followValue = m_value;
        else if (!animate)
            m_followValue = value;
        m_value = value;
        Render();
    }

    protected override void Awake()
    {
        ExperienceManager.XPChanged += HandleXPChanged;
        ExperienceManager.LevelUp += HandleLevelUp;
        Initialise();
        StartCoroutine(FollowValue());
    }

    protected override void OnDestroy()
    {
        ExperienceManager.XPChanged -= HandleXPChanged;
        ExperienceManager.LevelUp -= HandleLevelUp;
        base.OnDestroy();
    }

    private void HandleXPChanged(float progress) => SetValue(progress, true);

    private void HandleLevelUp(int level, int reward) => Initialise();

    private void Initialise()
    {
        var manager = ExperienceManager.Instance;
        var level = manager?.Level ?? 0;
        if (m_levelText is not null)
            m_levelText.Value = LevelLabel(level + 1);
        if (m_nextLevelText is not null)
            m_nextLevelText.Value = LevelLabel(level + 2);
        SetValue(manager?.CurrentXPNormalized ?? 0f, false);
    }

    private string LevelLabel(int shownLevel)
        => m_prefix + " " + shownLevel.ToString(CultureInfo.InvariantCulture) + " " + m_suffix;

    private IEnumerator FollowValue()
    {
        m_wait = new WaitForSeconds(m_valueDelay);
        while (true)
        {
            if (m_value != m_followValue)
            {
                var gap = m_value - m_followValue;
                // A step never passes the target: a gap of at least one step shrinks by a share of itself,
                // anything smaller, and every drop, lands on the target.
                if (gap >= m_stepValue)
                    m_followValue += MathF.Max(m_stepValue, gap / Math.Max(1, m_valueInterpSpeed));
                else
                    m_followValue = m_value;
                Render();
            }
            yield return m_wait;
        }
    }

    private void Render()
    {
        if (m_progressImage is not null)
            m_progressImage.FillAmount = m_followValue;
    }
}
