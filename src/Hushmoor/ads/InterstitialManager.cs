using ZVCore;
using ZVCore.Utils;

namespace ZVGameplay;

/// <summary>The game's entry for interstitials: asks the ads front for one and calls the game back when the attempt ends.</summary>
/// <remarks>Stands in until advertising is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class InterstitialManager : MonoSingleton<InterstitialManager>
{
    public void TryShowAd(string placement, Action? callback) => Umbrella.Ads?.ShowInterstitialAd(placement, callback);

    protected override void Init()
    {
    }
}
