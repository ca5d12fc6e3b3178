namespace ZVAds;

/// <summary>The record of a started mediation ad: where it showed, the ad's unique id, its revenue and its ad unit type.</summary>
public sealed class CoreAdImpressionData
{
    public CoreAdImpressionData(string? adUnitIdentifier, string? adUnitType, string? location, float cost)
    {
        this.adUnitIdentifier = adUnitIdentifier;
        this.adUnitType = adUnitType;
        this.location = location;
        this.cost = cost;
    }

    public string? location;

    /// <summary>The ad's unique id.</summary>
    public string? adUnitIdentifier;

    /// <summary>The ad's revenue.</summary>
    public float cost;

    public string? adUnitType;

    public void SetAdUnitType(string? type) => adUnitType = type;
}
