namespace ZVXPromo;

/// <summary>The four kinds of shown ad whose first click is counted.</summary>
public enum CurrentAdHasBeenClicked
{
    MediatorInterstitial = 0,
    MediatorRewarded = 1,
    XPromoInterstitial = 2,
    XPromoRewarded = 3,
}
