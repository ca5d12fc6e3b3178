namespace Hushmoor.Backend.Counters;

/// <summary>The counters of one network, or of one creative: interstitial and rewarded.</summary>
public readonly record struct CreativeCounters(FormatCounters Interstitial, FormatCounters Reward);
