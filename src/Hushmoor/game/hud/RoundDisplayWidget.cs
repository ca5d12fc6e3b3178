using Platform;
using Platform.UI;

/// <summary>The level and its stages: this level's number and the next one's, with a dot per stage filled for the stages done.</summary>
public sealed class RoundDisplayWidget : UIGroupLayoutWidget
{
    public Text? m_currentLevel;
    public Text? m_nextLevel;

    protected override void Start()
    {
        var level = GameProgressManager.CurrentLevel + 1;
        if (Alive(m_currentLevel))
            m_currentLevel.Value = level.ToString();
        if (Alive(m_nextLevel))
            m_nextLevel.Value = (level + 1).ToString();
        ItemCounter = LevelManager.Exist ? LevelManager.Instance!.GetLevelStages() : 0;
    }

    protected override void UpdateItemInternal(GameObject item, int index)
        => item.GetComponent<RoundDisplay>()?.SetCompleted(index < GameProgressManager.CurrentStage);
}
