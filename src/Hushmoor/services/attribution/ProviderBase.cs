namespace ZVAttribution;

/// <summary>The base of attribution providers: every operation does nothing, and a click is not attributed.</summary>
public abstract class ProviderBase
{
    public virtual void Initialise()
    {
    }

    public virtual void DoOnApplicationPause(bool paused)
    {
    }

    public virtual void SendLevelAchievedEvent(int level, float? score = null)
    {
    }

    public virtual void AttributeCrossPromoClick(CrossPromoAttributionInfo? info, Action<bool, string?>? clickAttributionCallback)
        => clickAttributionCallback?.Invoke(false, null);

    public virtual void AttributeCrossPromoImpression(CrossPromoAttributionInfo? info)
    {
    }
}
