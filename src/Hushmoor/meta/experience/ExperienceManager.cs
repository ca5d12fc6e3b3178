using Platform;
using ZVCore;
using ZVCore.Utils;

/// <summary>
/// The scene's experience: forwards to the <see cref="Experience"/> on its object, announces progress and
/// level-ups, and, when asked to, keeps level and XP across boots in the game-kit bucket.
/// </summary>
public sealed class ExperienceManager : MonoSingleton<ExperienceManager>
{
    /// <summary>Hears the new normalised progress. A plain field: listeners combine and remove their handler on it themselves.</summary>
    public static Action<float>? XPChanged;

    /// <summary>Hears the new level and its reward.</summary>
    public static Action<int, int>? LevelUp;

    /// <summary>Set with the scene.</summary>
    public bool m_saveBetweenBoots;

    private Experience? m_xp;

    static ExperienceManager() => StaticState.Register(() =>
    {
        XPChanged = null;
        LevelUp = null;
    });

    public int Level => m_xp?.Level ?? 0;

    public int CurrentXP => m_xp?.CurrentXP ?? 0;

    public int MaxLevel => m_xp?.MaxLevel ?? 0;

    public float CurrentXPNormalized => m_xp?.CurrentXPNormalized ?? 0f;

    public void GiveXP(int xp)
    {
        if (m_xp is null)
            return;
        if (m_xp.GiveXP(xp))
        {
            SendLevelUpEvent(m_xp.Level, m_xp.GetReward(m_xp.Level));
            if (m_saveBetweenBoots)
                Zorvan.SetInt(BucketGameplaySubmodule.EXP_MANAGER_CURRENT_LEVEL, m_xp.Level);
        }
        SendXPChangedEvent(m_xp.CurrentXPNormalized);
        if (m_saveBetweenBoots)
            Zorvan.SetInt(BucketGameplaySubmodule.EXP_MANAGER_CURRENT_XP, m_xp.CurrentXP);
    }

    public void SendXPChangedEvent(float progress) => XPChanged?.Invoke(progress);

    public void SendLevelUpEvent(int level, int reward) => LevelUp?.Invoke(level, reward);

    protected override void Init()
    {
        m_xp = GetComponent<Experience>() ?? GameObject.AddComponent<Experience>();
        if (m_saveBetweenBoots)
        {
            m_xp.Init(
                Zorvan.GetInt(BucketGameplaySubmodule.EXP_MANAGER_CURRENT_LEVEL, 0),
                Zorvan.GetInt(BucketGameplaySubmodule.EXP_MANAGER_CURRENT_XP, 0));
        }
    }
}
