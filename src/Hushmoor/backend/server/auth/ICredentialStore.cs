namespace ZVServer;

/// <summary>The protected store of the backend identity's two secrets; an absent name answers none.</summary>
public interface ICredentialStore
{
    string? Get(string name);

    void Set(string name, string value);

    void Delete(string name);
}
