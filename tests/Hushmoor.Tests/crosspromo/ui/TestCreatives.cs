using Platform.Tests.Support;
using ZVServer;
using ZVXPromo;

namespace Hushmoor.Tests.CrossPromo.UI;

/// <summary>
/// Ads made from short scripts of their stages, one script a stage: the asset type then its timers in
/// milliseconds, as "jpg skip=5000 close=3000 duration=2000". Stage k's file is "creatives/stage{k}." and
/// its type; <see cref="Files"/> serves a picture or a video for each.
/// </summary>
internal static class TestCreatives
{
    public const string CLICK_URL = "https://store.example/apps/other-game";
    public const string CREATIVE_ID = "creative-9";
    public const string AD_UNIT_ID = "ad-unit-3";

    public static XPromoAd Ad(params string[] stages) => AdLinkingTo(CLICK_URL, stages);

    public static XPromoAd AdLinkingTo(string? clickUrl, params string[] stages)
    {
        var creative = new XPromoCreative
        {
            objectID = CREATIVE_ID,
            adType = "rv",
            targetGameID = "game-2",
            stages = stages.Select((script, i) => Stage(script, i + 1)).ToArray(),
        };
        var campaign = new XPromoCampaign
        {
            campaignID = "campaign-4",
            creativeID = "campaign-creative-4",
            type = "ml",
            clickUrl = clickUrl,
        };
        return new XPromoAd(creative, [campaign]);
    }

    public static XPromoAdInfo Info(XPromoAd ad) => new(ad, "level_end", AD_UNIT_ID);

    public static string UrlOf(int stage, string assetType) => $"creatives/stage{stage}.{assetType}";

    /// <summary>The content server's answers for each stage of the scripts: a tall two-tone picture, or a 6 s video with it as its cover.</summary>
    public static void Files(LoopbackServer server, params string[] stages)
    {
        var picture = TestVideos.TwoTonePng(90, 160, (230, 120, 40), (40, 90, 200));
        for (var i = 0; i < stages.Length; i++)
        {
            var type = stages[i].Split(' ')[0];
            server.Reply(UrlOf(i + 1, type), type == "mp4" ? TestVideos.Mp4(6, picture) : picture);
        }
    }

    public static string[] Urls(params string[] stages) => stages.Select((s, i) => UrlOf(i + 1, s.Split(' ')[0])).ToArray();

    private static XPromoCreative.Stage Stage(string script, int index)
    {
        var parts = script.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return new XPromoCreative.Stage
        {
            assetType = parts[0],
            url = UrlOf(index, parts[0]),
            timers = parts.Skip(1).Select(p => p.Split('=')).Select(kv => new XPromoCreative.Timer { key = kv[0], value = int.Parse(kv[1]) }).ToArray(),
        };
    }
}
