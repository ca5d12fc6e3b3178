namespace Platform.Ads;

/// <summary>The three ad formats the mediation SDK serves.</summary>
public enum AdFormat
{
    Interstitial,
    RewardedVideo,
    Banner,
}
