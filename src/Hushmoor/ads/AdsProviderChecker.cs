using System.Collections;

namespace ZVAds;

/// <summary>Walks a waterfall of provider names and answers with the first one that can be used, or none.</summary>
public sealed class AdsProviderChecker
{
    private int m_index;
    private string[] m_providers = [];
    private Action<string?>? m_providerAvailableCallback;

    /// <summary>A routine whose only step runs at once: a check could answer later, these never wait.</summary>
    public IEnumerator GetAvailableProvider(string[] providers, Action<string?> providerAvailable)
    {
        m_providers = providers;
        m_providerAvailableCallback = providerAvailable;
        m_index = 0;
        if (m_providers.Length > 0)
            CheckProvider(m_providers[0]);
        yield break;
    }

    public void CheckProvider(string? name) => ProviderCanUseCallback(string.Equals(name, AdsProviderRegistry.MEDIATION_PROVIDER_NAME, StringComparison.Ordinal));

    public void ProviderCanUseCallback(bool canUse)
    {
        if (canUse)
        {
            m_providerAvailableCallback?.Invoke(m_providers[m_index]);
            return;
        }
        m_index++;
        if (m_index < m_providers.Length)
            CheckProvider(m_providers[m_index]);
        else
            m_providerAvailableCallback?.Invoke(null);
    }
}
