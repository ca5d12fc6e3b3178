/*
 * Launches the game headless, shows special offers as pop-ups, and checks their texts, the values
 * a showing saves, and what the close and buy buttons do. Each test gives offers built by Make to
 * an OfferWorld's manager and shows one through it. The pop-up on screen is then read from
 * OfferWorld.Open, so a successful showing has to come first. Button presses go through Tap, and
 * where the outcome takes frames the test runs the headless world on before checking. CloseTypes
 * reads the logged events back to tell how a pop-up was closed.
 */
using Platform;
using Platform.UI;
using ZVAnalytics;
using ZVCore;
using ZVCore.SaveData;
using ZVCore.UI;
using ZVMarket;
using static Hushmoor.Tests.Meta.Market.Offers.TestOffers;
using Keys = ZVAnalytics.AnalyticParameterTypes;

namespace Hushmoor.Tests.Meta.Market.Offers;

/// <summary>The offer's pop-up: what it shows, what its showing saves, and its buy and close buttons.</summary>
public sealed class OfferPopupTests
{
    /// <summary>
    /// The old price and its descriptor are hidden or shown as a pair. A product code is enough to
    /// show them, even one the catalogue does not hold, as in the last row.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("", false)]
    [InlineData("old_lantern_pack", true)]
    public void The_pop_up_shows_the_offers_texts_and_hides_the_old_price_only_without_an_old_product(string? oldProductCode, bool oldPriceShown)
    {
        using var w = OfferWorld.Launch();
        var offer = Make("texts");
        offer.oldProductCode = oldProductCode;
        w.Offer(offer);

        // False refuses to show over another pop-up. Launch returns only when none is open, so
        // nothing blocks this showing.
        Assert.True(w.Manager.TryShowSpecialOfferAtLocation("home", false));

        var popup = OfferWorld.Open!;
        Assert.Same(offer, popup.m_specialOffer);
        Assert.Equal(("Title of texts", "Subtitle of texts", "Body of texts"), (popup.m_titleText!.Value, popup.m_subtitleText!.Value, popup.m_bodyText!.Value));
        Assert.Equal(oldPriceShown, popup.m_offerText!.GameObject.ActiveInHierarchy);
        Assert.Equal(oldPriceShown, popup.m_offerDescriptorText!.GameObject.ActiveInHierarchy);
        // Neither product is in the catalogue here: the old price and the button keep the template's texts.
        Assert.Equal("", popup.m_offerText.Value);
        Assert.Equal("Buy", popup.m_cbaButtonText!.Value);
        // Without a picture the template's own stays in its place.
        Assert.Equal("SpecialOfferPlaceholder", popup.m_mainImage!.Texture!.Name);
        Assert.Equal(1, PopUpBase.NumPopupsActive());
    }

    [Fact]
    public void Each_showing_saves_the_time_the_count_and_the_boot_and_session_and_writes_them_at_once()
    {
        using var w = OfferWorld.Launch();
        w.Offer(Make("saved"), Make("elsewhere", locations: "game_over"));
        // The raw stored text is kept from before the showing, so the comparison below proves that
        // the preferences themselves were written, not just values held in memory.
        var stored = w.Prefs.GetString(BucketSpecialOffer.BUCKET_KEY, "");
        // Read before ShowAndClose, which runs frames until the pop-up is gone: the saved time has
        // to be that of the showing, not of the closing.
        var first = w.Now;

        Assert.Equal("saved", w.ShowAndClose());
        Assert.NotEqual(stored, w.Prefs.GetString(BucketSpecialOffer.BUCKET_KEY, ""));
        Assert.Equal(first, OfferWorld.SavedLong(BucketSpecialOffer.LAST_OFFER_TIME));

        // Opens session 2 within boot 1, which is why the session saved below is 2 while the boot
        // stays 1.
        w.NewSession();
        w.Later(90_000);
        var second = w.Now;
        Assert.Equal("saved", w.ShowAndClose());

        Assert.Equal(second, OfferWorld.SavedLong(BucketSpecialOffer.LAST_OFFER_TIME));
        Assert.Equal(2, OfferWorld.ShownCount("saved"));
        Assert.Equal(second, OfferWorld.SavedLong(BucketSpecialOffer.REPEAT_COOLDOWN_LAST_SHOWN_TIME, "saved"));
        Assert.Equal(1, OfferWorld.Saved(BucketSpecialOffer.REPEAT_COOLDOWN_BOOTS_AT_LAST_SHOWN, "saved"));
        Assert.Equal(2, OfferWorld.Saved(BucketSpecialOffer.REPEAT_COOLDOWN_SESSIONS_AT_LAST_SHOWN, "saved"));
        // Only the offer that showed is counted.
        Assert.Equal(0, OfferWorld.ShownCount("elsewhere"));
        Assert.Equal(0L, OfferWorld.SavedLong(BucketSpecialOffer.REPEAT_COOLDOWN_LAST_SHOWN_TIME, "elsewhere"));
    }

    [Fact]
    public void The_close_button_closes_the_pop_up_and_its_event_records_the_close()
    {
        using var w = OfferWorld.Launch();
        w.Offer(Make("closing"));
        Assert.True(w.Manager.TryShowSpecialOfferAtLocation("home", false));
        var popup = OfferWorld.Open!;
        Assert.NotNull(popup.GetSchema());

        w.Tap(Button(popup, "CloseButton"));
        // Closing takes frames, so the destruction is waited for before the active pop-ups and the
        // event are checked.
        w.Boot.Headless.RunUntil(() => popup.IsDestroyed, 120, "the pop-up to close");

        Assert.False(PopUpBase.IsTherePopupActive());
        Assert.Equal([PopUpBase.CLOSE_TYPE_CLOSE], CloseTypes(w));
    }

    [Fact]
    public void Offline_the_buy_button_shows_the_information_pop_up_and_the_offer_stays_open()
    {
        using var w = OfferWorld.Launch();
        w.Offer(Make("offline"));
        Assert.True(w.Manager.TryShowSpecialOfferAtLocation("home", false));
        var popup = OfferWorld.Open!;
        // The connection is cut only after the showing, because an offline offer would not be
        // shown at all.
        w.SetOnline(false);

        w.Tap(Button(popup, "BuyGroup"));

        Assert.NotNull(EngineObject.FindFirstObjectByType<PopUpInfo>());
        Assert.False(popup.IsDestroyed);
        // The offer and the information pop-up over it.
        Assert.Equal(2, PopUpBase.NumPopupsActive());
        // The press is what the event keeps, even though the pop-up is closed another way afterwards.
        w.CloseOffer();
        Assert.Equal([SpecialOfferPopup.CLOSE_TYPE_PURCHASE], CloseTypes(w));
    }

    [Fact]
    public void Online_the_buy_button_of_a_product_missing_from_the_catalogue_leaves_the_pop_up_open()
    {
        using var w = OfferWorld.Launch();
        w.Offer(Make("missing"));
        Assert.True(w.Manager.TryShowSpecialOfferAtLocation("home", false));
        var popup = OfferWorld.Open!;

        w.Tap(Button(popup, "BuyGroup"));
        // Thirty frames give a late answer or a late close the chance to appear before the checks
        // that nothing happened.
        w.Boot.Headless.Step(30);

        Assert.False(popup.IsDestroyed);
        Assert.Null(EngineObject.FindFirstObjectByType<PopUpInfo>());
        Assert.Equal(1, PopUpBase.NumPopupsActive());
    }

    [Theory]
    [InlineData(ProductManager.PurchaseResult.SUCCESS, true)]
    [InlineData(ProductManager.PurchaseResult.CANNOT_AFFORD, false)]
    [InlineData(ProductManager.PurchaseResult.ERROR, false)]
    [InlineData(ProductManager.PurchaseResult.NONE, false)]
    public void Only_a_successful_purchase_closes_the_pop_up(ProductManager.PurchaseResult result, bool closes)
    {
        using var w = OfferWorld.Launch();
        w.Offer(Make("bought"));
        Assert.True(w.Manager.TryShowSpecialOfferAtLocation("home", false));
        var popup = OfferWorld.Open!;

        // The result is handed straight to the pop-up's callback, without a press or a real
        // purchase, so each outcome can be tried alone.
        popup.ProductPurchased(null, result);
        w.Boot.Headless.RunFor(0.5f);

        Assert.Equal(closes, popup.IsDestroyed);
        Assert.Equal(!closes, PopUpBase.IsTherePopupActive());
        // An answer that comes after the pop-up went changes nothing.
        popup.ProductPurchased(null, result);
        // No assertion follows: this part fails only if the late call or the frame after it
        // throws.
        w.Boot.Headless.Step();
    }

    /// <summary>
    /// Matches the name on the button itself or on its direct parent, since a name such as BuyGroup
    /// may belong to the group around the button. Single throws when no button or more than one
    /// matches, so an ambiguous name fails the test.
    /// </summary>
    private static Button Button(SpecialOfferPopup popup, string name)
        => popup.GetComponentsInChildren<Button>().Single(b => b.GameObject.Name == name || b.Transform.Parent!.GameObject.Name == name);

    // How the offer pop-ups' analytics records were closed, in order.
    private static List<string?> CloseTypes(OfferWorld w)
        => w.Boot.LoggedEvents<PlayerPopupSchema>()
            .Where(e => e.GetDictValue<Keys.AppActionType, string>() == typeof(SpecialOfferPopup).FullName)
            .Select(e => e.GetDictValue<Keys.AppActionContext, string>())
            .ToList();
}
