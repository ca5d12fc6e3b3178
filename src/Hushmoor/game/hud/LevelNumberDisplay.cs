using Platform;
using Platform.UI;

/// <summary>Writes "Level N" in the player's language into the text on its object, as it starts.</summary>
public sealed class LevelNumberDisplay : Behaviour
{
    public Text? m_text;

    protected override void Start()
    {
        m_text = GetComponent<Text>();
        if (!Alive(m_text))
            return;
        m_text.Value = Zorvan.GetLocalisedText(GameContent.LevelNumberDisplayLevelKey, [GameProgressManager.CurrentLevel + 1]);
    }
}
