namespace Hushmoor.Backend.Counters;

/// <summary>The counters of one ad format: how often its ads were shown and clicked, and the click rate the client keeps.</summary>
public readonly record struct FormatCounters(long Impressions, long Clicks, double Ctr);
