/*
 * Pairs one log area with a switch; DebuggerSettingsScriptable fills lists of these from defaults
 * or JSON, and Debugger.Init walks them.
 */
namespace ZVCore.Debugging;

/// <summary>The logging switch of one log area.</summary>
public sealed class DebuggerSetting(SharedSystems.Systems debugSystem, bool isEnabled)
{
    private SharedSystems.Systems m_debugSystem = debugSystem;
    private bool m_isEnabled = isEnabled;

    public SharedSystems.Systems DebugSystem
    {
        get => m_debugSystem;
        set => m_debugSystem = value;
    }

    public bool IsEnabled
    {
        get => m_isEnabled;
        set => m_isEnabled = value;
    }

    public string SystemName => m_debugSystem.ToString();

    /// <summary>
    /// Copies the current values, so later changes to either object leave the other alone.
    /// </summary>
    public DebuggerSetting Clone() => new(m_debugSystem, m_isEnabled);
}
