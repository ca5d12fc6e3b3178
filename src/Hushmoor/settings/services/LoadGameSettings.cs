using ZVServer;

namespace ZVGameSettings;

/// <summary>The load gate.</summary>
public sealed class LoadGameSettings : ServerObjectBase
{
    /// <summary>
    /// The gate counts its wait down only while time remains, so a wait of 0 or less would never run out
    /// and a very long one would hold an offline boot for good.
    /// </summary>
    public const long TIMEOUT_MIN_MS = 100;
    public const long TIMEOUT_MAX_MS = 10000;

    public long timeoutOnSubsequentBoots = 1000;

    /// <summary>The load gate's wait from the second boot on, in milliseconds, kept within 100 to 10000.</summary>
    public long GetTimeoutOnSubsequentBoots() => Math.Clamp(timeoutOnSubsequentBoots, TIMEOUT_MIN_MS, TIMEOUT_MAX_MS);

    protected override void AddMappings()
    {
        AddMapping("timeoutOnSubsequentBoots", nameof(timeoutOnSubsequentBoots), false);
    }
}
