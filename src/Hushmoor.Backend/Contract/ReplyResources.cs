namespace Hushmoor.Backend.Contract;

/// <summary>
/// The resources of one reply: hits in answer order, helper documents by id, the creation key (only in
/// the reply that creates a player) and the extra data.
/// </summary>
public sealed class ReplyResources
{
    /// <summary>(id, document JSON) in answer order.</summary>
    public List<(string Id, string Json)> Hits { get; } = [];

    /// <summary>(id, document JSON).</summary>
    public List<(string Id, string Json)> Helpers { get; } = [];

    public string? CreationKey { get; set; }

    /// <summary>Sets "freeze_requests" in the extra data; the client freezes exactly when the key is present.</summary>
    public bool FreezeRequests { get; set; }
}
