using Hushmoor.Tests.Core.Startup;
using Platform;
using ZVAds;
using ZVCore;
using ZVCore.UI;
using ZVServer;

namespace Hushmoor.Tests.Core.ServiceLocator;

/// <summary>What the families answer before any backend reply, reached the way game code reaches it.</summary>
public sealed class NoBackendAnswersTests
{
    [Fact]
    public void A_server_request_is_dropped_and_no_callback_ever_runs()
    {
        using var boot = StartUpWorld.Boot(offline: false);
        var request = new Request { endpoint = "games-settings" };
        var answered = 0;

        var key = Umbrella.Server!.AddRequest(request, null, _ => answered++, _ => answered++, _ => answered++);
        boot.Headless.Step(120);

        // No player exists yet, so the queue drops the request under its key and nothing is ever answered.
        Assert.NotEqual("", key);
        Assert.Equal(0, answered);
        Assert.False(Umbrella.Server.GetHasAuthPlayer());
        Assert.Equal("", Umbrella.Server.GetPlayerID());
    }

    [Fact]
    public void The_other_families_answer_no_before_any_reply()
    {
        // Without a backend no cross-promotion location is known, so the boot pop-up answers no; the market
        // holds nothing and shows no offer either.
        using var boot = StartUpWorld.Boot(offline: false);

        Assert.Equal(0, Umbrella.Market!.GetBalanceForCurrency("coin"));
        Assert.Null(Umbrella.Market.GetProductWithClientID("starter_pack"));
        Assert.False(Zorvan.TryToShowSpecialOfferAtLocation("home"));
        Assert.Empty(Umbrella.Market.Deprecated.GetAllShopProducts("all", true));
        Assert.False(Umbrella.CrossPromotion!.TryShowCrossPromotionBootInterstitial());
        Assert.True(Umbrella.Server!.GetIsLiveEnvironment());
        // The packaged default document stays current and no update ever follows.
        Assert.NotNull(Zorvan.GetGameSettings());
        Assert.Same(Zorvan.GetGameSettings(), Zorvan.GetGameSettings());
    }

    [Fact]
    public void Ambient_promotion_and_client_groups_do_nothing()
    {
        using var boot = StartUpWorld.Boot(offline: false);
        boot.Headless.Step();
        var canvas = Umbrella.Core!.GetCanvas()!.Transform;
        var openBefore = PopUpBase.NumPopupsActive();
        var childrenBefore = canvas.ChildCount;

        var container = new GameObject("AmbientSlot").Transform;
        var ambientShown = Umbrella.CrossPromotion!.TryShowCrossPromotionAmbient(container);
        var group = Umbrella.Server!.GetClientABGroupIDFromTestID("level_order");
        boot.Headless.Step(10);

        Assert.Equal(openBefore, PopUpBase.NumPopupsActive());
        Assert.Equal(childrenBefore, canvas.ChildCount);
        Assert.False(ambientShown);
        Assert.Equal(0, container.ChildCount);
        Assert.Equal("", group);
    }
}
