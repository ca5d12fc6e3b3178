namespace ZVServer;

/// <summary>Secrets held for the run only: the store of a world whose preferences are themselves in memory.</summary>
public sealed class MemoryCredentialStore : ICredentialStore
{
    private readonly Dictionary<string, string> m_values = new(StringComparer.Ordinal);

    public string? Get(string name) => m_values.GetValueOrDefault(name);

    public void Set(string name, string value) => m_values[name] = value;

    public void Delete(string name) => m_values.Remove(name);
}
