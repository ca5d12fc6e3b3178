using Platform;
using ZVCore.UI;

namespace ZVAds;

/// <summary>
/// The safety pop-up of an interstitial attempt: shown half a second in, it stands behind the ad and
/// closing it completes the attempt, so a caller is never left waiting on an ad that never came.
/// </summary>
public sealed class ClearInterstitialPopUp : PopUpBase
{
    private static ClearInterstitialPopUp? s_thisPopup;

    static ClearInterstitialPopUp() => StaticState.Register(() => s_thisPopup = null);

    /// <summary>The live instance, or none.</summary>
    public static ClearInterstitialPopUp? Current => s_thisPopup;

    public static void ClosePopUp()
    {
        if (Alive(s_thisPopup))
            s_thisPopup.OnClosePressed();
    }

    public void OnClosePressed()
    {
        if (s_thisPopup == this)
            s_thisPopup = null;
        Close(true);
    }

    protected override void Awake()
    {
        base.Awake();
        ClosePopUp();
        s_thisPopup = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (s_thisPopup == this)
            s_thisPopup = null;
    }
}
