using Hushmoor.StageBench;
using ZVCore.UI;
using static Hushmoor.Tests.Meta.Market.Offers.TestOffers;

namespace Hushmoor.Tests.Meta.Market.Offers;

/// <summary>The scripted user of the long runs closes a special offer that shows, so a run never stalls behind one.</summary>
public sealed class ScriptedUserOfferTests
{
    [Fact]
    public void The_scripted_user_closes_an_offer_and_goes_on_to_the_lobby()
    {
        using var w = OfferWorld.Launch();
        w.Offer(Make("in_the_way"));
        Assert.True(w.Manager.TryShowSpecialOfferAtLocation("home", true));
        var popup = OfferWorld.Open!;

        new ScriptedUser(w.Boot.Headless, stageSeconds: 10f).OpenLobby(1);
        w.Boot.Headless.RunUntil(() => popup.IsDestroyed, 120, "the offer to close");

        Assert.False(PopUpBase.IsTherePopupActive());
    }
}
