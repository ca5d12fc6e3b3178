using ZVAnalytics;

namespace Hushmoor.Tests.Services.Analytics;

/// <summary>A record with no keys of its own, for the storage rule.</summary>
internal sealed class ProbeSchema : ClosedSchema
{
    public ProbeSchema() : base("probe")
    {
    }
}

/// <summary>Two open event classes with join keys of their own.</summary>
internal sealed class ProbeOpenSchema : OpenSchema
{
    public ProbeOpenSchema() : base("probe_open")
    {
    }

    public override string GetUniqueKeyForJoin() => "probe_open_join";
}

internal sealed class OtherOpenSchema : OpenSchema
{
    public OtherOpenSchema() : base("other_open")
    {
    }

    public override string GetUniqueKeyForJoin() => "other_open_join";
}
