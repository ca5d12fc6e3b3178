using Platform;

namespace ZVMarket;

public sealed partial class MarketManager
{
    /// <summary>What the scene supplies to the market: the special-offer pop-up's template.</summary>
    public interface IDelegate
    {
        GameObject? GetSpecialOfferPrefab();
    }
}
