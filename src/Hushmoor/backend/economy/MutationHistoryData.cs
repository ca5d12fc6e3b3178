namespace ZVServer;

/// <summary>The backend's acknowledgement of the balance journal: the index it has taken in up to.</summary>
public class MutationHistoryData : ServerObjectDocument
{
    public int currentMutationIndex;

    protected override void AddMappings()
    {
        base.AddMappings();
        AddMapping("current_mutation_index", nameof(currentMutationIndex), false);
    }
}
