using Platform;

/// <summary>One place of the lobby's ring: as it is created it has the registry create its hider there.</summary>
public sealed class PlayerSpawnPoint : Behaviour
{
    /// <summary>The place is an AI hider's; otherwise it is the user's.</summary>
    public bool m_isAiPos;

    protected override void Awake()
    {
        if (PlayerManager.Live is { } registry)
            registry.RegisterSpawnPoint(m_isAiPos, Transform);
        else
            Debug.LogError($"The spawn point '{Name}' found no player registry; its hider is not created.");
    }
}
