using Platform;
using Platform.UI;
using ZVGameplay;

/// <summary>
/// The level's progress bar on the result screen: filled to the stages done, one separator per stage, and
/// the next level's icon at its end. It fills up to a new value over half a second.
/// </summary>
public sealed class ProgressBar : Behaviour
{
    /// <summary>Seconds the bar takes to fill up to a new value.</summary>
    public const float FILL_TIME = 0.5f;

    /// <summary>The bar; its fill is the progress, and its children are the stage separators, the first the model of the others.</summary>
    public Image? m_levelProgress;

    /// <summary>The next level's icon.</summary>
    public Image? m_enviroImage;

    protected override void Awake()
    {
        GameplayEvents.LevelLoadedEvent += UpdateBarPipes;
        // The level's stage count and the progress are read once the frame that made the bar is over.
        StartCoroutine(CoroutineUtils.WaitForEndOfFrame(SetUp));
    }

    protected override void OnDestroy() => GameplayEvents.LevelLoadedEvent -= UpdateBarPipes;

    /// <summary>
    /// Fills the bar up to <paramref name="newValue"/> (held to 0..1); <paramref name="callback"/> then hears
    /// whether the bar is full, that is whether the level is completed. A bar already at the value answers
    /// false at once.
    /// </summary>
    public void UpdateBar(float newValue, Action<bool>? callback)
    {
        var current = Alive(m_levelProgress) ? m_levelProgress.FillAmount : 0f;
        if (Approximately(current, newValue))
        {
            callback?.Invoke(false);
            return;
        }
        StartCoroutine(CoroutineUtils.LerpFloat(current, Math.Clamp(newValue, 0f, 1f), FILL_TIME, SetFill,
            () => callback?.Invoke(Alive(m_levelProgress) && m_levelProgress.FillAmount >= 1f)));
    }

    /// <summary>One separator per stage of the level: copies of the first are added as needed, the rest hidden.</summary>
    public void UpdateBarPipes()
    {
        var stages = LevelManager.Exist ? LevelManager.Instance!.GetLevelStages() : 0;
        if (stages <= 0 || !Alive(m_levelProgress))
            return;
        var bar = m_levelProgress.Transform;
        if (bar.ChildCount == 0)
            return;
        var model = bar.GetChild(0).GameObject;
        while (bar.ChildCount < stages)
            EngineObject.Instantiate(model, bar);
        for (var i = 0; i < bar.ChildCount; i++)
            bar.GetChild(i).GameObject.SetActive(i < stages);
    }

    // The engine's notion of two floats being the same: within a millionth of the larger, or of the smallest float.
    private static bool Approximately(float a, float b)
        => Math.Abs(b - a) < Math.Max(1E-06f * Math.Max(Math.Abs(a), Math.Abs(b)), float.Epsilon * 8f);

    private void SetUp()
    {
        var stages = LevelManager.Exist ? LevelManager.Instance!.GetLevelStages() : 0;
        if (Alive(m_levelProgress))
            m_levelProgress.FillAmount = stages > 0 ? GameProgressManager.CurrentStage / (float)stages : 0f;
        if (Alive(m_enviroImage) && LevelManager.Exist)
            m_enviroImage.Sprite = LevelManager.Instance!.GetNextLevelIcon();
        UpdateBarPipes();
    }

    private void SetFill(float value)
    {
        if (Alive(m_levelProgress))
            m_levelProgress.FillAmount = value;
    }
}
