using Platform;

/// <summary>Switches on the objects of its list in list order as it is created, so they wake in that order.</summary>
public sealed class ExecutionOrderManager : Behaviour
{
    /// <summary>Supplied with the scene; an unset entry is passed over.</summary>
    public List<GameObject?> m_executionOrderList = new();

    protected override void Awake()
    {
        foreach (var entry in m_executionOrderList)
        {
            if (Alive(entry))
                entry.SetActive(true);
        }
    }
}
