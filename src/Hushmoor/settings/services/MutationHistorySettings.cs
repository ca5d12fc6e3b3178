/*
 * Two integers that start at 10 and are paired with their keys in AddMappings.
 */
using ZVServer;

namespace ZVGameSettings;

/// <summary>The economy journal.</summary>
public sealed class MutationHistorySettings : ServerObjectBase
{
    /// <summary>
    /// The initialiser matters: without it an unassigned field would be 0.
    /// </summary>
    public int defaultTimeOut = 10;
    public int defaultPositiveMutationsCount = 10;

    protected override void AddMappings()
    {
        AddMapping("defaultTimeOut", nameof(defaultTimeOut), false);
        AddMapping("defaultPositiveMutationsCount", nameof(defaultPositiveMutationsCount), false);
    }
}
