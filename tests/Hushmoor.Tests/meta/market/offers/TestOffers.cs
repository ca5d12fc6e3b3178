using System.Globalization;
using ZVServer;

namespace Hushmoor.Tests.Meta.Market.Offers;

/// <summary>Offer documents as the products reply brings them, written short.</summary>
internal static class TestOffers
{
    /// <summary>A trigger list that always passes.</summary>
    public const string ALWAYS = "boot_count:0";

    /// <param name="triggers">"type:value" pairs joined by ","; "" is an offer without triggers, ":5" a trigger of empty type.</param>
    /// <param name="locations">Location names joined by ","; none matches every location.</param>
    public static ProductSpecialOffer Make(
        string id,
        string triggers = ALWAYS,
        int repeat = -1,
        string? locations = null,
        string? image = null,
        long cooldownTimer = 0,
        int cooldownBoots = 0,
        int cooldownSessions = 0)
        => new()
        {
            objectID = id,
            objectType = "product_special_offer",
            productCode = "lantern_pack",
            title = "Title of " + id,
            subtitle = "Subtitle of " + id,
            body = "Body of " + id,
            currentPricingDescriptor = "Now",
            previousPricingDescriptor = "Was",
            imageURL = image,
            locations = locations?.Split(','),
            triggers = triggers.Length == 0 ? null : triggers.Split(',').Select(Trigger).ToArray(),
            repeatCount = repeat,
            cooldownTimer = cooldownTimer,
            cooldownBoots = cooldownBoots,
            cooldownSessions = cooldownSessions,
        };

    private static ProductSpecialOffer.Trigger Trigger(string pair)
    {
        var colon = pair.LastIndexOf(':');
        return new ProductSpecialOffer.Trigger
        {
            conditionType = pair[..colon],
            value = long.Parse(pair[(colon + 1)..], CultureInfo.InvariantCulture),
        };
    }
}
