using Platform.Device;
using Platform.UI;
using ZVCore;
using ZVCore.SaveData;
using ZVCore.UI;
using ZVCore.Utils;
using ZVServer;

namespace ZVMarket;

/// <summary>
/// The pop-up of one special offer: its texts and picture, the old price against the product's own, and a
/// button that buys the product with the market's soft currency. Opening it counts as a showing of the offer.
/// </summary>
public sealed class SpecialOfferPopup : PopUpBase
{
    /// <summary>The packaged template; the market shows the one its delegate supplies.</summary>
    public const string PREFAB_NAME = "Prefabs/Popups/SpecialOfferPopup";

    /// <summary>The close type recorded when the buy button is pressed.</summary>
    public const string CLOSE_TYPE_PURCHASE = "Purchase";

    public Text? m_titleText;
    public Text? m_subtitleText;
    public Text? m_bodyText;

    /// <summary>The old price.</summary>
    public Text? m_offerText;

    /// <summary>The old price's descriptor.</summary>
    public Text? m_offerDescriptorText;

    /// <summary>The buy button's text.</summary>
    public Text? m_cbaButtonText;

    public RawImage? m_mainImage;

    /// <summary>The offer shown; none before <see cref="Initialise"/>.</summary>
    public ProductSpecialOffer? m_specialOffer;

    /// <summary>Records the showing, opens the pop-up's analytics event and fills the pop-up from the offer.</summary>
    public void Initialise(ProductSpecialOffer offer, Texture2D? texture)
    {
        RecordShowing(offer);
        CreateSchema();

        m_specialOffer = offer;
        SetText(m_titleText, offer.title);
        SetText(m_subtitleText, offer.subtitle);
        SetText(m_bodyText, offer.body);

        if (string.IsNullOrEmpty(offer.oldProductCode))
        {
            m_offerText?.GameObject.SetActive(false);
            m_offerDescriptorText?.GameObject.SetActive(false);
        }
        else if (Umbrella.Market?.GetProductWithCode(offer.oldProductCode) is { } oldProduct)
        {
            SetText(m_offerText, oldProduct.localizedPrice);
            SetText(m_offerDescriptorText, offer.previousPricingDescriptor);
        }

        if (Umbrella.Market?.GetProductWithCode(offer.productCode ?? "") is { } product)
            SetText(m_cbaButtonText, offer.currentPricingDescriptor + " " + product.localizedPrice);

        if (texture is not null && m_mainImage is not null)
            m_mainImage.Texture = texture;
    }

    /// <summary>The buy button: offline it only tells the player so; otherwise the offer's product is bought.</summary>
    public void OnCTAPressed()
    {
        var audio = Umbrella.Audio;
        audio?.PlaySFX(audio.AudioSoundList?.ButtonNegative, 0, true, false, null, 2, 1f);
        GetSchema()?.SetCloseType(CLOSE_TYPE_PURCHASE);
        if (Reachability.InternetReachability == NetworkReachability.NotReachable)
        {
            Umbrella.Core?.ShowPopUpInfo(null);
            return;
        }
        var market = Umbrella.Market;
        // A product missing from the catalogue is bought as none, which does nothing: the pop-up stays.
        market?.BuyProduct(market.GetProductWithCode(m_specialOffer?.productCode ?? ""), ProductPurchased);
    }

    /// <summary>The purchase's answer: a bought product closes the pop-up; anything else leaves it open.</summary>
    public void ProductPurchased(Product? product, ProductManager.PurchaseResult result)
    {
        if (result == ProductManager.PurchaseResult.SUCCESS && !IsDestroyed)
            Close(true);
    }

    private static void RecordShowing(ProductSpecialOffer offer)
    {
        var now = TimeUtils.GetEpochTimeMills();
        var id = offer.objectID ?? "";
        var stats = Umbrella.Core?.GetUseStats();
        Zorvan.SetLong(BucketSpecialOffer.LAST_OFFER_TIME, now);
        Zorvan.IncrementAndSetInt(BucketSpecialOffer.REPEAT_SHOWN_COUNT, id);
        Zorvan.SetLong(BucketSpecialOffer.REPEAT_COOLDOWN_LAST_SHOWN_TIME, now, id);
        Zorvan.SetInt(BucketSpecialOffer.REPEAT_COOLDOWN_BOOTS_AT_LAST_SHOWN, stats?.GetNumberOfBoots() ?? 0, id);
        Zorvan.SetInt(BucketSpecialOffer.REPEAT_COOLDOWN_SESSIONS_AT_LAST_SHOWN, stats?.GetNumberOfSessions() ?? 0, id);
        // Written at once: an app killed before its next pause would otherwise show a once-only offer again.
        Zorvan.Save();
    }

    private static void SetText(Text? text, string? value)
    {
        if (text is not null)
            text.Value = value ?? "";
    }
}
