namespace Platform.Device;

/// <summary>Permissions for tests: none is held until the test grants it; requests are recorded.</summary>
public sealed class ScriptedPermissions : IPermissionService
{
    private readonly HashSet<string> m_granted = new(StringComparer.Ordinal);
    private readonly List<string> m_requests = new();

    /// <summary>Every permission requested so far, in order.</summary>
    public IReadOnlyList<string> Requests => m_requests;

    public ScriptedPermissions Grant(string permission)
    {
        m_granted.Add(permission);
        return this;
    }

    public bool HasUserAuthorizedPermission(string permission) => m_granted.Contains(permission);

    public void RequestUserPermission(string permission) => m_requests.Add(permission);
}
