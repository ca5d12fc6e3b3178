using ZVCore;
using ZVCore.SaveData;
using ZVCore.Utils;

namespace ZVAnalytics;

/// <summary>
/// Event tables kept as numbered pages in the save data, each the compact JSON of one table; the batch
/// sender drains them into its next batch.
/// </summary>
public sealed class AnalyticProviderLocalStorage
{
    private int m_numPages;

    public int NumPages => m_numPages;

    public void Initialise() => m_numPages = Math.Max(0, Umbrella.Core?.GetInt(BucketAnalyticsProviderLocalStorage.ITEM_COUNT, 0) ?? 0);

    /// <summary>
    /// Every stored page that reads as a table with at least one entry, in page order. With
    /// <paramref name="clear"/> the count goes back to 0; the page texts stay and later writes overwrite them.
    /// </summary>
    public List<Dictionary<string, object?>> GetAllEventsFromStorage(bool clear)
    {
        var events = new List<Dictionary<string, object?>>();
        var core = Umbrella.Core;
        for (var i = 0; i < m_numPages; i++)
        {
            var page = core?.GetString(BucketAnalyticsProviderLocalStorage.ITEM_JSON, "", Page(i));
            // A page that no longer reads (cut short, edited) is skipped, not a reason to lose the others.
            if (JsonSerializer.JsonDecode(page) is Dictionary<string, object?> { Count: > 0 } table)
                events.Add(table);
        }
        if (clear)
        {
            m_numPages = 0;
            core?.SetInt(BucketAnalyticsProviderLocalStorage.ITEM_COUNT, 0);
        }
        return events;
    }

    public List<Dictionary<string, object?>> GetAllEvents(bool clear) => GetAllEventsFromStorage(clear);

    /// <summary>Writes each table as the next page, then the count.</summary>
    public void SaveEvents(List<Dictionary<string, object?>> events)
    {
        var core = Umbrella.Core;
        foreach (var table in events)
        {
            core?.SetString(BucketAnalyticsProviderLocalStorage.ITEM_JSON, JsonSerializer.JsonEncode(table) ?? "", Page(m_numPages));
            m_numPages++;
        }
        core?.SetInt(BucketAnalyticsProviderLocalStorage.ITEM_COUNT, m_numPages);
    }

    private static string Page(int index) => index.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
