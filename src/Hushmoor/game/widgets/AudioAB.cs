using Platform;

/// <summary>Shows the audio switch only when the settings let the game have audio.</summary>
public sealed class AudioAB : Behaviour
{
    public GameObject? m_audioToggle;

    protected override void Start()
    {
        // A document without the gameplay section keeps the section's default: audio off.
        var enabled = Zorvan.GetGameSettings()?.gameplaySettings?.audioEnabled ?? false;
        if (EngineObject.Alive(m_audioToggle))
            m_audioToggle.SetActive(enabled);
    }
}
