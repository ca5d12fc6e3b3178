namespace Hushmoor.Backend.Storage;

/// <summary>One player of the service. Its creation key is derived, never stored (see <see cref="PlayerKeys"/>).</summary>
public sealed record PlayerRecord(string PlayerId, string InstallId, long CreatedOn, bool Frozen)
{
    public PlayerProfile Profile { get; init; } = PlayerProfile.Empty;

    /// <summary>When an update last changed the player; 0 while none has.</summary>
    public long UpdatedOn { get; init; }
}
