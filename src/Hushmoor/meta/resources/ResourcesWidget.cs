using System.Globalization;
using Platform;
using Platform.UI;
using ZVCore.Utils;

namespace ZVGameplay;

/// <summary>
/// Shows one resource and follows its changes: the number counts towards each new value, a share of the
/// remaining gap per tick and at least one unit, written with the locale's thousands separators.
/// </summary>
public sealed class ResourcesWidget : CountingWidget
{
    public Text? m_currentValue;
    public string m_resource = "";
    public string m_resourcePrefix = "";
    public string m_resourceSuffix = "";

    protected override void Start()
    {
        ResourcesManager.ResourceValueChanged += HandleResourceValueChanged;
        SetValue(ResourcesManager.Instance?.GetResource(m_resource) ?? 0, false);
        StartCounting();
    }

    protected override void OnDestroy()
    {
        ResourcesManager.ResourceValueChanged -= HandleResourceValueChanged;
        base.OnDestroy();
    }

    private void HandleResourceValueChanged(string id, long amount)
    {
        if (id == m_resource)
            SetValue(amount, true);
    }

    protected override void Render(long shown)
    {
        if (m_currentValue is not null)
            m_currentValue.Value = m_resourcePrefix + FormatValue(shown) + m_resourceSuffix;
    }

    /// <summary>A whole number with the current locale's thousands separators.</summary>
    public static string FormatValue(long value) => value.ToString("N0", CultureInfo.CurrentCulture);
}
