using ZVAnalytics;

namespace Hushmoor.Tests.Services.Analytics;

/// <summary>A provider that keeps what it receives, or throws at everything when told to.</summary>
internal sealed class RecordingProvider(bool throws = false) : BaseProvider
{
    public List<BaseSchema> Records { get; } = new();

    /// <summary>The tables read out of the records, in the order they arrived.</summary>
    public List<Dictionary<string, object?>> Tables { get; } = new();

    public int Flushes { get; private set; }

    public List<bool> Suspends { get; } = new();

    public List<string> Names => Tables.Select(t => (string)t["event_info_type"]!).ToList();

    public override void StartSession()
    {
    }

    public override void FlushSession()
    {
        ThrowWhenTold();
        Flushes++;
    }

    public override void AppSuspendHasBegun(bool suspend)
    {
        ThrowWhenTold();
        Suspends.Add(suspend);
    }

    protected override void LogEventInternal(BaseSchema record)
    {
        ThrowWhenTold();
        Records.Add(record);
        Tables.Add(record.GetDataHastable());
    }

    private void ThrowWhenTold()
    {
        if (throws)
            throw new InvalidOperationException("provider failure");
    }
}
