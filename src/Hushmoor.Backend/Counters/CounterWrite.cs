namespace Hushmoor.Backend.Counters;

/// <summary>
/// One checked write: the totals and per-creative counters that replace the stored ones, and the session's
/// impression records, each as its text and the hash it is kept once under.
/// </summary>
public sealed record CounterWrite(string PlayerIdfv, string SessionId, PlayerCounters Player, IReadOnlyDictionary<string, CreativeCounters> Creatives, IReadOnlyList<(string Hash, string Record)> Impressions);
