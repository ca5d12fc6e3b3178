using ZVXPromo.LowLatencyCounters;

namespace ZVXPromo;

/// <summary>The four format counters of the player's totals and the rates sent with them.</summary>
public readonly record struct PlayerTotals(FormatCounters XpromoInterstitial, FormatCounters XpromoReward, FormatCounters MediatorInterstitial, FormatCounters MediatorReward)
{
    public static PlayerTotals Of(LowLatencyCounters.Player player)
        => new(player.xpromo.interstitial, player.xpromo.reward, player.mediator.interstitial, player.mediator.reward);

    /// <summary>The two cross-promotion rates added, not a pooled rate.</summary>
    public float XpromoRate => XpromoInterstitial.ctr + XpromoReward.ctr;

    public float MediatorRate => MediatorInterstitial.ctr + MediatorReward.ctr;

    public float CombinedRate => XpromoRate + MediatorRate;
}
