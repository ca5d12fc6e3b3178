using Platform;

/// <summary>The places of a level where the lobby, the ring of six players before a stage, may stand.</summary>
public sealed class FindingOpponentsSpawn : Behaviour
{
    /// <summary>Supplied with the level.</summary>
    public Transform[] m_positions = [];

    /// <summary>A uniformly random place; none when the level gives none.</summary>
    public Transform? GetRandomSpawnPoint()
        => m_positions.Length == 0 ? null : m_positions[Platform.Random.Range(0, m_positions.Length)];
}
