namespace ZVXPromo.LowLatencyCounters;

/// <summary>The player's totals as the counter service keeps them, with what this run added.</summary>
public sealed class Player
{
    public Xpromo xpromo = new();
    public Mediator mediator = new();
    public float ltv;
}
