using ZVServer;

namespace ZVXPromo;

/// <summary>The campaign cross-promotion that competes for interstitial and rewarded slots.</summary>
/// <remarks>Stands in until cross-promotion is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class XPromoManager
{
    public XPromoManager(Server? server)
    {
    }

    public void DoOnApplicationFocus(bool hasFocus)
    {
    }
}
