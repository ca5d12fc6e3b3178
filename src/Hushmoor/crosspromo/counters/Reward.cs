namespace ZVXPromo.LowLatencyCounters;

/// <summary>The reward counts of one network or creative and their click-through rate.</summary>
public sealed class Reward : FormatCounters
{
}
