/*
 * Holds the switches, numbers and texts of the campaign cross-promotion as plain fields, and
 * AddMappings ties each one to a key of the same name. No value is clamped here, so readers get
 * the numbers as they were set.
 */
using ZVServer;

namespace ZVGameSettings;

/// <summary>The campaign cross-promotion.</summary>
public sealed class XPromoSettings : ServerObjectBase
{
    public string? privacyURL = "";
    public int testingAdsResetTime;
    public int systemMemorySize;
    public string? systemVersion;
    public bool interstitialNoFillAllowed;
    public bool rewardNoFillAllowed;
    public bool onlyNoFillMode;
    public bool simulationMode;
    /// <summary>
    /// False until set, so a newly made object has the cross-promotion switched off.
    /// </summary>
    public bool enableXPromo;
    /// <summary>
    /// No range is applied to this float or the next: a value outside 0 to 1 reaches the reader
    /// unchanged.
    /// </summary>
    public float testingAdProbabilityMargin;
    public float testingAdExclusiveProbability;
    public bool useAdExclusiveFlag;

    protected override void AddMappings()
    {
        // A field rename carries through nameof but not into the key, which has to keep matching
        // the settings document.
        AddMapping("privacyURL", nameof(privacyURL), false);
        AddMapping("testingAdsResetTime", nameof(testingAdsResetTime), false);
        AddMapping("systemMemorySize", nameof(systemMemorySize), false);
        AddMapping("systemVersion", nameof(systemVersion), false);
        AddMapping("interstitialNoFillAllowed", nameof(interstitialNoFillAllowed), false);
        AddMapping("rewardNoFillAllowed", nameof(rewardNoFillAllowed), false);
        AddMapping("onlyNoFillMode", nameof(onlyNoFillMode), false);
        AddMapping("simulationMode", nameof(simulationMode), false);
        AddMapping("enableXPromo", nameof(enableXPromo), false);
        AddMapping("testingAdProbabilityMargin", nameof(testingAdProbabilityMargin), false);
        AddMapping("testingAdExclusiveProbability", nameof(testingAdExclusiveProbability), false);
        AddMapping("useAdExclusiveFlag", nameof(useAdExclusiveFlag), false);
    }
}
