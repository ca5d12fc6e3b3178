using ZVServer;

namespace ZVGameSettings;

/// <summary>The pop-up that holds the screen while a rewarded ad is requested; durations in milliseconds.</summary>
public sealed class RewardAdBlockerSettings : ServerObjectBase
{
    public bool enabled;
    public long duration;
    public long overtimeToKill;
    public long retryInterval;

    protected override void AddMappings()
    {
        AddMapping("enabled", nameof(enabled), false);
        AddMapping("duration", nameof(duration), false);
        AddMapping("overtimeToKill", nameof(overtimeToKill), false);
        AddMapping("retryInterval", nameof(retryInterval), false);
    }
}
