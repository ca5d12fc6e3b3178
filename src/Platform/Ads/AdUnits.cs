namespace Platform.Ads;

/// <summary>The mediation SDK's ad-unit names: what the app starts it with, and what its ad information and impressions carry.</summary>
public static class AdUnits
{
    public const string RewardedVideo = "rewarded_video";
    public const string Interstitial = "interstitial";
    public const string Banner = "banner";

    /// <summary>The ad-unit name of a format.</summary>
    public static string Of(AdFormat format) => format switch
    {
        AdFormat.Interstitial => Interstitial,
        AdFormat.RewardedVideo => RewardedVideo,
        _ => Banner,
    };
}
