namespace Hushmoor.Backend.Counters;

/// <summary>What is stored for one vendor id: its totals (null when none were written) and the counters of the creatives asked for that have any.</summary>
public sealed record CounterReadResult(PlayerCounters? Player, IReadOnlyDictionary<string, CreativeCounters> Creatives);
