/*
 * Checks that watched ads are counted in the preferences and that the mobile analytics SDK hears
 * of the fifth and the tenth. Both boots share one store, so the count passes from the first world
 * to the second.
 */
using Hushmoor.Tests.Core.Startup;
using Platform.MobileAnalytics;
using Platform.Prefs;
using ZVAnalytics;

namespace Hushmoor.Tests.Services.Analytics;

public sealed class FirebaseAdsTrackerTests
{
    [Fact]
    public void Every_fifth_watched_ad_is_told_to_the_mobile_analytics_sdk_and_the_count_survives_a_restart()
    {
        var store = new MemoryPreferences();
        using (var first = StartUpWorld.Boot(prefs: store))
        {
            first.Headless.Step();
            // Four ads stay one short of a report, so the single call after the restart reports
            // only if the stored four was read back.
            for (var i = 0; i < 4; i++)
                FirebaseAdsTracker.FirebaseAdWatchedEvent();
            Assert.Empty(Events());
        }

        using var second = StartUpWorld.Boot(prefs: store);
        second.Headless.Step();
        FirebaseAdsTracker.FirebaseAdWatchedEvent();
        Assert.Equal(["ads_watched_5"], Events());
        for (var i = 0; i < 4; i++)
            FirebaseAdsTracker.FirebaseAdWatchedEvent();
        Assert.Equal(["ads_watched_5"], Events());
        FirebaseAdsTracker.FirebaseAdWatchedEvent();
        Assert.Equal(["ads_watched_5", "ads_watched_10"], Events());
    }

    private static IReadOnlyList<string> Events() => ((SimulatedMobileAnalyticsSdk)MobileAnalyticsSdk.Current).Events;
}
