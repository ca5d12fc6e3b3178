namespace ZVCore;

/// <summary>
/// The one place that says which service families still run on stand-in managers, and what each of
/// them answers until its own manager replaces the stand-in. The start-up creates the stand-ins in the
/// places and the order of the real managers, so game code already reaches every family through the
/// locator and the facade. Every family now runs on its own manager, so none is listed.
/// </summary>
public static class PendingServices
{
    public const bool IsLiveEnvironment = true;
}
