using ZVCore;

namespace ZVAds;

/// <summary>Base of the ad systems; holds the one flag that a full-screen ad is on screen.</summary>
/// <remarks>Stands in until advertising is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public abstract class AdSystemBase
{
    public static bool IsAdShowing => PendingServices.AdShowing;
}
