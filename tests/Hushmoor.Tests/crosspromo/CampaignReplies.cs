using System.Globalization;
using System.Text;
using Hushmoor.Tests.Support;
using ZVCore.Utils;
using ZVServer;
using ZVXPromo;

namespace Hushmoor.Tests.CrossPromo;

/// <summary>One campaign of a reply's structure, written short.</summary>
internal sealed record TestCampaign(
    string Id,
    string Type,
    int Index = 0,
    float Probability = 1f,
    float MaxBid = 1f,
    float MinBid = 0f,
    float MinLtv = 0f,
    string Creative = "creative-1",
    bool Weighted = false,
    string? ClickUrl = null);

/// <summary>One creative of a reply: its object id (also its name), its ad type text and its one stage's file.</summary>
internal sealed record TestCreative(string Id, string AdType = "int", string? StageUrl = null);

/// <summary>
/// Campaign replies as the backend sends them: the creatives as hits and the campaign structure as a helper
/// object, in JSON, read through the backend client's own document types.
/// </summary>
internal sealed class CampaignReply
{
    private CampaignReply(ResponseObjectHandler reply)
    {
        Handler = reply;
        for (var i = 0; i < reply.GetNumHits(); i++)
        {
            if (reply.GetHitFromIndex<XPromoCreative>(i) is { } creative)
                Creatives.Add(creative);
        }
        Structure = reply.GetHelperObject<XPromoStruct>();
    }

    /// <summary>The reply as the backend client hands it to the campaign manager.</summary>
    public ResponseObjectHandler Handler { get; }

    public List<XPromoCreative> Creatives { get; } = new();

    public XPromoStruct? Structure { get; }

    public static CampaignReply Of(IEnumerable<TestCreative> creatives, IEnumerable<TestCampaign> campaigns)
        => FromJson(Json(creatives.ToList(), campaigns.ToList()));

    /// <summary>A reply of one creative (of the ad type) and these campaigns, all naming it.</summary>
    public static CampaignReply Of(string adType, params TestCampaign[] campaigns) => Of([new TestCreative("creative-1", adType)], campaigns);

    public static CampaignReply FromJson(string resources)
        => new(TestCaches.Reply((Dictionary<string, object?>)JsonSerializer.JsonDecode(resources)!, RegisterTypes));

    /// <summary>
    /// The ad of one campaign id: every campaign of the structure with that id, ordered ones first, with the
    /// creative the first of them names.
    /// </summary>
    public XPromoAd Ad(string campaignId)
    {
        var campaigns = (Structure?.orderedCampaigns ?? []).Concat(Structure?.weightedCampaigns ?? [])
            .Where(c => c.campaignID == campaignId).ToList();
        var creative = Creatives.Single(c => c.objectID == campaigns[0].creativeID);
        return new XPromoAd(creative, campaigns);
    }

    // The document types as the backend client registers them when it starts.
    private static void RegisterTypes() => TestCaches.Fresh().GetServer().RegisterServerObjects();

    private static string Json(List<TestCreative> creatives, List<TestCampaign> campaigns)
    {
        var json = new StringBuilder("{\"hits\": {");
        json.AppendJoin(", ", creatives.Select(c =>
            $"\"{c.Id}\": {{\"object_type\": \"xpromo_creative\", \"object_id\": \"{c.Id}\", \"name\": \"{c.Id}\", \"ad_type\": \"{c.AdType}\", "
            + "\"target_game_id\": \"game-b\", \"orientation\": \"portrait\", "
            + $"\"stages\": [{{\"url\": \"{c.StageUrl ?? "https://cdn.test/" + c.Id + ".png"}\", \"asset_type\": \"png\", \"timers\": [{{\"key\": \"close\", \"value\": 3000}}]}}]}}"));
        json.Append("}, \"order\": [").AppendJoin(", ", creatives.Select(c => $"\"{c.Id}\"")).Append("], ");
        json.Append("\"helper_objects\": {\"structure\": {\"object_type\": \"xpromo_struct\", \"object_id\": \"structure\", \"current_ltv\": 0.25, ");
        json.Append("\"ordered_campaigns\": [").AppendJoin(", ", campaigns.Where(c => !c.Weighted).Select(Campaign)).Append("], ");
        json.Append("\"weighted_campaigns\": [").AppendJoin(", ", campaigns.Where(c => c.Weighted).Select(Campaign)).Append("]}}}");
        return json.ToString();
    }

    private static string Campaign(TestCampaign c) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"xpromo_creative_id\": \"{c.Creative}\", \"xpromo_campaign_id\": \"{c.Id}\", \"campaign_type\": \"{c.Type}\", "
        + $"\"click_url\": \"{c.ClickUrl ?? $"https://click.test/{c.Id}/{c.Index}"}\", \"tenjin_campaign_name\": \"{c.Id} name\", "
        + $"\"xpromo_campaign_impression_index\": {c.Index}, \"probability\": {Number(c.Probability)}, \"min_ltv\": {Number(c.MinLtv)}, "
        + $"\"max_bid\": {Number(c.MaxBid)}, \"min_bid\": {Number(c.MinBid)}}}");

    // The backend writes every float with a point, so it reads back as a float, never an int.
    private static string Number(float value) => value.ToString("0.0######", CultureInfo.InvariantCulture);
}
