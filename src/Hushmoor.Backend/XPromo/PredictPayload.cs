using System.Text.Json;
using Hushmoor.Backend.Contract;
using Hushmoor.Backend.Counters;
using Microsoft.AspNetCore.Http;

namespace Hushmoor.Backend.XPromo;

/// <summary>
/// What the prediction rule reads of a prediction payload: the format asked for, the player's cross-promotion
/// impressions and clicks of that format (all-time and this session) and the player's lifetime value.
/// </summary>
public readonly record struct PredictPayload(string AdUnit, double Impressions, double Clicks, double SessionImpressions, double AppUserLtv)
{
    public const string INTERSTITIAL = "interstitial";
    public const string REWARD = "reward";

    /// <summary>The creative ad type a payload's format asks for: "int" for interstitial payloads, "rv" for rewarded ones.</summary>
    public string CreativeAdType => AdUnit == INTERSTITIAL ? "int" : "rv";

    /// <summary>
    /// Reads the payload from a request's args. An empty payload, an unknown format, or a counter that is not
    /// a non-negative number is refused; a counter left out counts 0.
    /// </summary>
    public static PredictPayload From(JsonElement args)
    {
        if (args.ValueKind != JsonValueKind.Object || !args.EnumerateObject().Any())
            throw Bad("An empty prediction payload");
        if (!args.TryGetProperty("ad_unit", out var unit) || unit.ValueKind != JsonValueKind.String || unit.GetString() is not (INTERSTITIAL or REWARD) )
            throw Bad("ad_unit must be \"interstitial\" or \"reward\"");
        var adUnit = unit.GetString()!;
        var prefix = "previous_tavrin_" + adUnit;
        return new PredictPayload(adUnit,
            Counter(args, prefix + "_impressions"),
            Counter(args, prefix + "_clicks"),
            Counter(args, prefix + "_impressions_session"),
            args.TryGetProperty("app_user_ltv", out var ltv) && ltv.ValueKind != JsonValueKind.Null
                ? Read(ltv, "app_user_ltv", allowNegative: false) : 0);
    }

    private static double Counter(JsonElement args, string name)
        => args.TryGetProperty(name, out var value) && value.ValueKind != JsonValueKind.Null ? Read(value, name, allowNegative: false) : 0;

    private static double Read(JsonElement value, string name, bool allowNegative)
    {
        try
        {
            return CounterBodyReader.Number(value, name, allowNegative);
        }
        catch (BadRequestException e)
        {
            throw Bad(e.Message);
        }
    }

    private static BadRequestException Bad(string message) => new(StatusCodes.Status400BadRequest, message);
}
