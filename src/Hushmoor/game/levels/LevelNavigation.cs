using Platform;
using Platform.Navigation;

/// <summary>Hands the level's walkable grid to the world while the level is loaded, and takes it back when the level goes.</summary>
public sealed class LevelNavigation : Behaviour
{
    public NavMeshData? m_navMesh;

    protected override void OnEnable()
    {
        if (m_navMesh is not null)
            World.Current.NavMesh = m_navMesh;
    }

    protected override void OnDisable()
    {
        // A level loaded meanwhile may have put its own grid in place; that one stays.
        if (ReferenceEquals(World.Current.NavMesh, m_navMesh))
            World.Current.NavMesh = null;
    }
}
