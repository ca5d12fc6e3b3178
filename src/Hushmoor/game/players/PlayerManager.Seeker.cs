using Platform;
using Platform.Navigation;

// The AI seeker and the points of the navigation mesh it asks for.
public sealed partial class PlayerManager
{
    // How far from a candidate point the mesh is searched.
    private const float NAV_MESH_SAMPLE_RADIUS = 5f;

    // Tries of finding the seeker's spawn point on the mesh near the chosen room.
    private const int PIGGY_SPAWN_TRIES = 20;

    /// <summary>The AI hider in play nearest to the point, the earlier of equals; none when none is in play.</summary>
    public AIPlayer? GetClosestActivePlayer(Vector3 point)
    {
        AIPlayer? closest = null;
        var best = float.MaxValue;
        foreach (var ai in m_activeAIPlayers)
        {
            if (!EngineObject.Alive(ai))
                continue;
            var distance = Vector3.Distance(ai.Transform.Position, point);
            if (distance < best)
            {
                best = distance;
                closest = ai;
            }
        }
        return closest;
    }

    /// <summary>
    /// Places the AI seeker on the navigation mesh next to the user's room and lets it hunt; nothing while
    /// the seeker of this stage is still there.
    /// </summary>
    public void SpawnPiggyAi()
    {
        if (EngineObject.Alive(m_spawnedPiggy))
            return;
        if (!EngineObject.Alive(m_aiChaser))
        {
            Debug.LogError("The player registry has no AI seeker template; no one seeks this stage.");
            return;
        }
        var near = RoomManager.Instance?.GetCloseSpawnPointForAI() ?? Vector3.Zero;
        var point = GetNavMeshPointFromSample(near, PIGGY_SPAWN_TRIES);
        m_spawnedPiggy = EngineObject.Instantiate(m_aiChaser, point, Quaternion.Identity);
        m_spawnedPiggy.Config();
        m_spawnedPiggy.Hunt();
    }

    public void DestroyPiggy()
    {
        if (EngineObject.Alive(m_spawnedPiggy))
            EngineObject.Destroy(m_spawnedPiggy.GameObject);
    }

    /// <summary>
    /// The first point of the mesh found near the origin, trying ever wider about it (the first try at the
    /// origin itself); the origin when every try misses.
    /// </summary>
    public Vector3 GetNavMeshPointFromSample(Vector3 origin, int numTries)
    {
        for (var k = 0; k < numTries; k++)
        {
            var candidate = origin + Platform.Random.InsideUnitSphere * 0.1f * k;
            if (NavMesh.SamplePosition(candidate, out var hit, NAV_MESH_SAMPLE_RADIUS, NavMesh.AllAreas))
                return hit.Position;
        }
        return origin;
    }

    /// <summary>
    /// A point of the mesh found about the user's hider, each try at most a random distance between the two
    /// away; the zero vector when every try misses.
    /// </summary>
    public Vector3 GetNavMeshPointNearUserPlayer(float minDistance, float maxDistance, int numTries)
    {
        var centre = LiveUserPlayer is { } user ? user.Transform.Position : Vector3.Zero;
        for (var k = 0; k < numTries; k++)
        {
            var distance = Platform.Random.Range(minDistance, maxDistance);
            var candidate = centre + Platform.Random.InsideUnitSphere * distance;
            if (NavMesh.SamplePosition(candidate, out var hit, NAV_MESH_SAMPLE_RADIUS, NavMesh.AllAreas))
                return hit.Position;
        }
        return Vector3.Zero;
    }
}
