using Hushmoor.Backend.Storage;
using Hushmoor.StageBench;
using Hushmoor.Tests.Core.Startup;
using Hushmoor.Tests.Support;
using Platform;
using Platform.Prefs;
using Platform.Testing;
using Platform.UI;
using ZVCore;
using ZVCore.UI;
using ZVCore.Utils;
using ZVGDPR;
using ZVMarket;
using ZVServer;

namespace Hushmoor.Tests.Meta.Market.Offers;

/// <summary>
/// The seeded special offer end to end: the game's own start-up against the real backend service on
/// loopback, with its pictures fetched below the service's content, as the program points them.
/// </summary>
public sealed class OfferServiceTests
{
    private const string CLOAK = "moss_cloak";
    private const string OFFER_ID = "offer_moss_cloak";
    private const string PICTURE_PATH = "/content/offers/moss_cloak.png";

    // The seeded market holds one offer for the cloak (50 coins) at "home" from the third boot, shown once.
    [Fact]
    public async Task The_seeded_offer_shows_at_home_from_the_third_boot_with_its_picture_and_buys_the_cloak_once_there_is_coin_enough()
    {
        await using var backend = await RelayedBackend.StartAsync();
        var prefsFile = Path.Combine(backend.Folder, "prefs.json");
        var epochMs = ManualClock.DefaultEpochMilliseconds;

        for (var boot = 1; boot <= 2; boot++)
        {
            var picturesBefore = PicturesServed(backend);
            using var early = Boot(backend, prefsFile, epochMs);
            RunUntil(early, () => Umbrella.Market?.GetProductWithCode(CLOAK) is not null && PicturesServed(backend) > picturesBefore, "the catalogue and the picture");
            early.Headless.Step(10);

            Assert.False(Zorvan.TryToShowSpecialOfferAtLocation(SpecialOfferLocations.LOCATION_HOME), $"the offer showed on boot {boot}");
            Assert.Null(Open);
            epochMs = early.Headless.Clock.EpochMilliseconds + 1000;
        }

        using var world = Boot(backend, prefsFile, epochMs);
        // The start screen asks once as it is made, maybe before the offer and its picture are in; ask again until it shows.
        RunUntil(world, () => Open is not null || Zorvan.TryToShowSpecialOfferAtLocation(SpecialOfferLocations.LOCATION_HOME), "the offer at home");
        var popup = Open!;
        var cloak = Umbrella.Market!.GetProductWithCode(CLOAK)!;

        Assert.Equal(OFFER_ID, popup.m_specialOffer!.objectID);
        Assert.Equal(
            ("The Moss Cloak", "Hide where no seeker looks", "Wrap yourself in moss and vanish into the garden."),
            (popup.m_titleText!.Value, popup.m_subtitleText!.Value, popup.m_bodyText!.Value));
        // The offer names no old product: the old price and its descriptor are hidden.
        Assert.False(popup.m_offerText!.GameObject.ActiveInHierarchy);
        Assert.False(popup.m_offerDescriptorText!.GameObject.ActiveInHierarchy);
        world.Headless.Step(5);
        Assert.Equal("Yours for " + cloak.localizedPrice, popup.m_cbaButtonText!.Value);
        AssertSamePicture(SeededPicture(), popup.m_mainImage!.Texture!);
        Assert.Equal(200, backend.Exchanges.Last(e => e.Path == PICTURE_PATH).Status);

        // The market's balance is what the service has not acknowledged yet, so each credit is spent in
        // the frame it is made, before its upload can come back. 20 coins do not buy a 50-coin cloak: the
        // offer stays, and nothing is granted.
        world.Headless.RunFor(0.4f);
        Umbrella.Market.DoCurrencyTransaction(Currencies.CURRENCY_COINS, 20, "stage reward");
        BuyButton(popup).OnClick.Invoke();
        world.Headless.Step(30);
        Assert.False(popup.IsDestroyed);
        Assert.Equal(0, Quantity(CLOAK));

        Umbrella.Market.DoCurrencyTransaction(Currencies.CURRENCY_COINS, 50, "stage reward");
        BuyButton(popup).OnClick.Invoke();
        world.Headless.RunUntil(() => popup.IsDestroyed, 120, "the offer to close after the purchase");

        Assert.Equal(1, Quantity(CLOAK));
        Assert.False(PopUpBase.IsTherePopupActive());
        // Two credits, the debit and the cloak, acknowledged by the service.
        RunUntil(world, () => PlayerPrefs.GetInt(MutationHistoryManager.LAST_MUTATION_INDEX, 0) == 4, "the acknowledgement of the purchase");
        await using var store = new SqliteBackendStore(backend.DatabaseFile);
        var playerId = Umbrella.Server!.GetPlayerID();
        Assert.Equal(20, (await store.GetBalancesAsync(playerId, MutationEntry.BANK, default))["coin"]);
        Assert.Equal(1, (await store.GetBalancesAsync(playerId, MutationEntry.INVENTORY, default))[CLOAK]);
        Assert.Equal(1, Quantity(CLOAK));
        // Shown once, as its repeat count says.
        Assert.False(Zorvan.TryToShowSpecialOfferAtLocation(SpecialOfferLocations.LOCATION_HOME));
    }

    private static SpecialOfferPopup? Open => EngineObject.FindFirstObjectByType<SpecialOfferPopup>();

    // A boot of the install kept in the preferences file, with the client and the pictures pointed at the
    // service the way the program points them; run into the main scene, the consent given on the way.
    private static StartUpWorld Boot(RelayedBackend backend, string prefsFile, long epochMs)
    {
        var world = StartUpWorld.Boot(new FilePreferences(prefsFile), offline: false, epochMs: epochMs, beforeStartUp: () =>
        {
            backend.PointClientHere();
            ContentDelivery.ConfigureForService(backend.BaseAddress);
        });
        RunUntil(world, () =>
        {
            if (EngineObject.FindFirstObjectByType<PopUpGDPR>() is { } consent)
                ScriptedUser.AnswerConsent(consent);
            return world.MainSceneActive && Umbrella.Server?.GetHasAuthPlayer() == true;
        }, "the main scene with a player");
        return world;
    }

    private static int PicturesServed(RelayedBackend backend) => backend.Exchanges.Count(e => e.Path == PICTURE_PATH && e.Status == 200);

    private static Texture2D SeededPicture()
    {
        var picture = new Texture2D(2, 2);
        Assert.True(picture.LoadImage(File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "Seed", "content", "offers", "moss_cloak.png"))));
        return picture;
    }

    private static void AssertSamePicture(Texture2D expected, Texture2D actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        for (var y = 0; y < expected.Height; y++)
        {
            for (var x = 0; x < expected.Width; x++)
            {
                if (expected.GetPixel(x, y) != actual.GetPixel(x, y))
                    Assert.Fail($"The pictures differ at ({x}, {y}).");
            }
        }
    }

    private static Button BuyButton(SpecialOfferPopup popup)
        => popup.GetComponentsInChildren<Button>().Single(b => b.Transform.Parent!.GameObject.Name == "BuyGroup" || b.GameObject.Name == "BuyGroup");

    private static int Quantity(string code)
        => Umbrella.Market!.Deprecated.GetPlayerInventoryQuantityOfInventoryItem(Umbrella.Market.Deprecated.GetInventoryItemWithCode(code));

    private static void RunUntil(StartUpWorld world, Func<bool> condition, string what) => world.Headless.RunUntilServed(condition, 900, what);
}
