using Platform;
using Platform.UI;
using ZVCore.UI;

/// <summary>One row of the ranking: a player's name, shown as passed or found as the row appears.</summary>
public sealed class RoundPlayerElement : Behaviour
{
    public const string SURVIVED_ANIMATION = "PositionUI-Passed";
    public const string FOUND_ANIMATION = "PositionUI-Found";

    public Text? m_name;
    public bool m_survived;

    public void SetupPanel(bool playerSurvived, string playerName)
    {
        m_survived = playerSurvived;
        if (Alive(m_name))
            m_name.Value = playerName;
    }

    protected override void OnEnable()
        => GetComponent<UIAnimator>()?.PlayAnimation(m_survived ? SURVIVED_ANIMATION : FOUND_ANIMATION);
}
