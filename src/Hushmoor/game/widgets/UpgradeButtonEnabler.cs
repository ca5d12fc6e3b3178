using Platform;
using Platform.UI;
using ZVGameSettings;

/// <summary>Shows the upgrade buttons, and lets them be touched, only while the settings enable upgrades.</summary>
public sealed class UpgradeButtonEnabler : Behaviour
{
    /// <summary>The group around the upgrade buttons.</summary>
    public CanvasGroup? m_canvas;

    public void TryEnable()
    {
        // A document without the section keeps its default: upgrades off.
        var enabled = Zorvan.GetGameSettings()?.hushmoorSettings?.upgrades?.enabled ?? false;
        if (!EngineObject.Alive(m_canvas))
            return;
        m_canvas.Alpha = enabled ? 1f : 0f;
        m_canvas.Interactable = enabled;
        m_canvas.BlocksRaycasts = enabled;
    }

    protected override void Awake() => GameSettingsEvents.GameSettingsUpdated += TryEnable;

    protected override void Start() => TryEnable();

    protected override void OnDestroy() => GameSettingsEvents.GameSettingsUpdated -= TryEnable;
}
