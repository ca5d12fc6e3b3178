using ZVServer;

namespace ZVGameSettings;

/// <summary>Event sampling lists; parsed and kept, read by nobody.</summary>
public sealed partial class AnalyticsSamplingSettings : ServerObjectBase
{
    public string[]? haldenMandatoryEvents;
    public List[]? samplingLists;

    protected override void AddMappings()
    {
        AddMapping("haldenMandatoryEvents", nameof(haldenMandatoryEvents), false);
        AddMapping("samplingLists", nameof(samplingLists), false);
    }
}
