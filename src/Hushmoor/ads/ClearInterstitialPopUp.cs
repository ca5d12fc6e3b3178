using ZVCore.UI;

namespace ZVAds;

/// <summary>
/// The safety pop-up of an interstitial attempt: shown half a second in, it stands behind the ad and
/// closing it completes the attempt, so a caller is never left waiting on an ad that never came.
/// </summary>
public sealed class ClearInterstitialPopUp : SingleLivePopUp<ClearInterstitialPopUp>
{
}
