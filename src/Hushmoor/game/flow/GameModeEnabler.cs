using Platform;

/// <summary>Keeps its object switched on only in one mode of the stage, decided as the object is created.</summary>
public sealed class GameModeEnabler : Behaviour
{
    /// <summary>Supplied with the object.</summary>
    public GameMode m_modeToEnableOn;

    protected override void Awake()
        => GameObject.SetActive(m_modeToEnableOn == (GameManager.Live?.GameMode ?? GameMode.Hide));
}
