using System.Globalization;
using Platform.MobileAnalytics;
using ZVCore;
using ZVCore.SaveData;

namespace ZVAnalytics;

/// <summary>Counts watched fullscreen ads across runs and tells the mobile-analytics SDK of every fifth.</summary>
public static class FirebaseAdsTracker
{
    public const string ADS_WATCHED_EVENT_PREFIX = "ads_watched_";

    /// <summary>Every this many watched ads make one event.</summary>
    public const int ADS_PER_EVENT = 5;

    /// <summary>One fullscreen ad was watched to its end: the interstitial and rewarded-video systems call it.</summary>
    public static void FirebaseAdWatchedEvent()
    {
        var core = Umbrella.Core;
        var count = (core?.GetInt(BucketAds.CUSTOM_FIREBASE_AD, 0) ?? 0) + 1;
        if (count % ADS_PER_EVENT == 0)
            MobileAnalyticsSdk.Current.LogEvent(ADS_WATCHED_EVENT_PREFIX + count.ToString(CultureInfo.InvariantCulture));
        core?.SetInt(BucketAds.CUSTOM_FIREBASE_AD, count);
    }
}
