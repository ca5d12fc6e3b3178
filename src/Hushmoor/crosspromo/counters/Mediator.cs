namespace ZVXPromo.LowLatencyCounters;

/// <summary>The mediation provider's counters of the player, per format.</summary>
public sealed class Mediator
{
    public Interstitial interstitial = new();
    public Reward reward = new();
}
