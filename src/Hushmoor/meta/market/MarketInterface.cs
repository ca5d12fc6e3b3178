using Platform;
using ZVMarket;

namespace ZVCore.Interface;

/// <summary>The start-up scene's settings for the market: the special-offer pop-up template.</summary>
public sealed class MarketInterface : Behaviour, MarketManager.IDelegate
{
    public GameObject? m_prefabSpecialOffer;

    public GameObject? GetSpecialOfferPrefab() => m_prefabSpecialOffer;
}
