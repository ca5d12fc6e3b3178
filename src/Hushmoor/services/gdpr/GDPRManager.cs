using ZVCore;
using ZVCore.Interface;
using ZVCore.Utils;
using ZVServer;

namespace ZVGDPR;

/// <summary>The player's consent to tracking and data use.</summary>
/// <remarks>Stands in until its service is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class GDPRManager
{
    public bool IsEUCountry => PendingServices.ConsentRulesApply;

    public void Initialise(GDPRInterface? gdprDelegate, DeviceSettingsManager? deviceSettingsManager)
    {
    }

    public void DoOnApplicationPause(bool pause)
    {
    }

    public bool HasGivenConsent() => PendingServices.ConsentGiven;

    public bool HasAnsweredGDPR() => PendingServices.ConsentAnswered;

    public void SetConsentRecord(GDPRConsentRecord? record)
    {
    }
}
