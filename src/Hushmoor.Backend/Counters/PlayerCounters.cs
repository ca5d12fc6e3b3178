namespace Hushmoor.Backend.Counters;

/// <summary>A player's totals: the cross-promotion's and the mediation provider's counters and the lifetime value.</summary>
public readonly record struct PlayerCounters(CreativeCounters XPromo, CreativeCounters Mediator, double Ltv);
