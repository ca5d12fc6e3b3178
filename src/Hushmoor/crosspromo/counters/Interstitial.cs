namespace ZVXPromo.LowLatencyCounters;

/// <summary>The interstitial counts of one network or creative and their click-through rate.</summary>
public sealed class Interstitial : FormatCounters
{
}
