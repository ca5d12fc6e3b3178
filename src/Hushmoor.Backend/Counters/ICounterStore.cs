namespace Hushmoor.Backend.Counters;

/// <summary>The counter service's part of the store, keyed by the player's vendor id.</summary>
public interface ICounterStore
{
    /// <summary>The stored totals of the vendor id and the stored counters of those of <paramref name="creativeIds"/> that have any.</summary>
    Task<CounterReadResult> ReadCountersAsync(string playerIdfv, IReadOnlyCollection<string> creativeIds, CancellationToken ct);

    /// <summary>
    /// Replaces the vendor id's totals and its whole set of per-creative counters, and keeps every impression
    /// record not yet held under its hash, all in one transaction. Answers how many records were new.
    /// </summary>
    Task<int> WriteCountersAsync(CounterWrite write, long receivedOn, CancellationToken ct);
}
