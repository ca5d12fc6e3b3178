/*
 * Builds a nested snapshot of the ad lanes, the current choices and the lifetime value, keyed by
 * enum names and fixed labels. It walks the live collections that preselection and selection
 * change, and asks each ad for its own table, so those collections must not be altered during the
 * walk. An ad that is listed, preselected and selected is written out in each of the three
 * sections.
 */
using System.Globalization;

namespace ZVXPromo;

// The manager's state as a table, for debugging tools.
public sealed partial class XPromoManager
{
    /// <summary>
    /// Every ad per ad type and lane (each under its list index and creative name), the preselected and
    /// selected ads, the lifetime value in its parts and the impressions count.
    /// </summary>
    public Dictionary<string, object?> GenerateHashTable()
    {
        var allAds = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (adType, lanes) in m_allAds.m_lanes)
        {
            var lanesTable = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (var (lane, ads) in lanes)
            {
                var adsTable = new Dictionary<string, object?>(StringComparer.Ordinal);
                // The index keeps keys distinct when creatives share a name or have none: a third
                // ad named "promo" becomes "2 promo". PreselectTestingAd shuffles the testing list
                // in place, so an ad's index can differ between dumps.
                for (var i = 0; i < ads.Count; i++)
                    adsTable[i.ToString(CultureInfo.InvariantCulture) + " " + ads[i].Creative?.name] = ads[i].GenerateHashTable();
                lanesTable[lane.ToString()] = adsTable;
            }
            allAds[adType.ToString()] = lanesTable;
        }

        var preselected = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (adType, lanes) in m_preselectedAds.m_lanes)
        {
            // A lane holds a single ad here, so its table sits directly under the lane name, with
            // no index level.
            var lanesTable = new Dictionary<string, object?>(StringComparer.Ordinal);
            foreach (var (lane, ad) in lanes)
                lanesTable[lane.ToString()] = ad.GenerateHashTable();
            preselected[adType.ToString()] = lanesTable;
        }

        // Keyed by ad type alone; a type with nothing selected has no entry.
        var selected = new Dictionary<string, object?>(StringComparer.Ordinal);
        foreach (var (adType, ad) in m_selectedAds)
            selected[adType.ToString()] = ad.GenerateHashTable();

        return new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["all ads"] = allAds,
            ["preselected ads"] = preselected,
            ["selected ads"] = selected,
            ["ltv"] = new Dictionary<string, object?>(StringComparer.Ordinal)
            {
                ["lifetime"] = m_lifetimeLtv,
                ["since boost"] = m_ltvSinceBoot,
                ["total"] = GetCurrentLtv(),
            },
            ["playCount"] = new Dictionary<string, object?>(StringComparer.Ordinal) { ["play Count"] = GetImpressionsCount() },
        };
    }
}
