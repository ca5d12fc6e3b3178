using ZVAnalytics;

namespace Hushmoor.CreativeShow;

/// <summary>Prints each cross-promotion analytics event the display logs, so a run shows its stage indexes and touches.</summary>
public sealed class ConsoleAnalytics : BaseProvider
{
    public override void StartSession()
    {
    }

    public override void FlushSession()
    {
    }

    protected override void LogEventInternal(BaseSchema record)
    {
        var data = record.GetDataDictionary();
        Console.WriteLine($"{record.EventName}: stage {Read(data, "app_ad_stage_index")}, link {Read(data, "app_ad_partition_index")}, touches {Read(data, "app_ad_data")}");
    }

    private static string Read(IReadOnlyDictionary<string, object?> data, string key) => data.TryGetValue(key, out var value) ? value?.ToString() ?? "-" : "-";
}
