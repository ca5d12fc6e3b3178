using Platform;

/// <summary>XP climbing a table of level thresholds, one level at most per gift of XP.</summary>
public sealed class Experience : Behaviour
{
    /// <summary>The table; set with the scene.</summary>
    public ExpData m_xpData = new();

    /// <summary>True: XP keeps counting across levels. False: each level starts from what was left over.</summary>
    public bool m_accumulativeXP = true;

    private bool m_initialized;
    private int m_level;
    private int m_currentXP;
    private int m_currentXPTarget;
    private int m_lastXPTarget;
    private int m_maxLevel;

    public int Level => m_level;

    public int CurrentXP => m_currentXP;

    public int MaxLevel => m_maxLevel;

    public float CurrentXPNormalized => m_accumulativeXP
        ? (float)(m_currentXP - m_lastXPTarget) / (m_currentXPTarget - m_lastXPTarget)
        : (float)m_currentXP / m_currentXPTarget;

    /// <summary>Sets the level and XP; a level outside the table is brought inside it, so the thresholds can be read.</summary>
    public void Init(int level, int currentXP)
    {
        m_initialized = true;
        var entries = m_xpData.levelData;
        m_maxLevel = entries.Length;
        m_level = level;
        m_currentXP = currentXP;
        m_currentXPTarget = Threshold(level);
        m_lastXPTarget = level > 0 ? Threshold(level - 1) : 0;
    }

    /// <summary>Adds the XP; answers whether a level was gained (one at most).</summary>
    public bool GiveXP(int xp)
    {
        if (m_level >= m_maxLevel)
            return false;
        m_currentXP += xp;
        if (m_currentXP < m_currentXPTarget)
            return false;
        if (!m_accumulativeXP)
            m_currentXP -= m_currentXPTarget;
        // The last level stays the last; reaching its threshold again still counts as a level-up.
        m_level = Math.Min(m_level + 1, m_maxLevel - 1);
        m_lastXPTarget = m_currentXPTarget;
        m_currentXPTarget = Threshold(m_level);
        return true;
    }

    /// <summary>The reward of the current level's entry; the argument is not used.</summary>
    public int GetReward(int level) => Entry(m_level)?.reward ?? 0;

    protected override void Awake()
    {
        if (!m_initialized)
            Init(0, 0);
    }

    private int Threshold(int level) => Entry(level)?.nextLevelXP ?? 0;

    // A saved level from an older, longer table, or an empty table, reads as no entry rather than failing.
    private ExpData.LevelData? Entry(int level)
    {
        var entries = m_xpData.levelData;
        return level >= 0 && level < entries.Length ? entries[level] : null;
    }
}
