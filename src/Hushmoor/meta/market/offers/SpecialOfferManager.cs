using ZVCore;
using ZVServer;

namespace ZVMarket;

/// <summary>Server-defined offers of one product each, shown as pop-ups at named locations.</summary>
public sealed class SpecialOfferManager
{
    public void Initialise(ProductManager productManager, MarketManager.IDelegate? marketDelegate)
    {
    }

    /// <summary>Replaces the offers with those of the latest products reply and loads their pictures.</summary>
    public void SetSpecialOffers(List<ProductSpecialOffer> offers)
    {
    }

    public bool TryShowSpecialOfferAtLocation(string location, bool allowOverOtherPopup)
    {
        CallRecorder.Record(nameof(TryShowSpecialOfferAtLocation), location);
        return PendingServices.OfferShown;
    }
}
