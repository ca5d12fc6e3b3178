/*
 * A set of independent switches, each paired with its key in AddMappings. The class does not
 * combine them, so turning enabled off leaves the others at their own values.
 */
using ZVServer;

namespace ZVGameSettings;

/// <summary>The advertising-tracking consent pop-ups.</summary>
public sealed class ZVIDFASettings : ServerObjectBase
{
    /// <summary>
    /// The one switch here without an initialiser, so it starts false while the others start true.
    /// Removing an initialiser below would silently turn that switch off wherever no value is
    /// assigned.
    /// </summary>
    public bool delayGDPRshow;
    public bool enabled = true;
    public bool showOnBoot = true;
    public bool softForceAccept = true;
    public bool showSoftMessage = true;
    public bool useZorvanStyleOnSoft = true;
    public bool showOnOldOS = true;

    protected override void AddMappings()
    {
        AddMapping("delayGDPRshow", nameof(delayGDPRshow), false);
        AddMapping("enabled", nameof(enabled), false);
        AddMapping("showOnBoot", nameof(showOnBoot), false);
        AddMapping("softForceAccept", nameof(softForceAccept), false);
        AddMapping("showSoftMessage", nameof(showSoftMessage), false);
        AddMapping("useZorvanStyleOnSoft", nameof(useZorvanStyleOnSoft), false);
        AddMapping("showOnOldOS", nameof(showOnOldOS), false);
    }
}
