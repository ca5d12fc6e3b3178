using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Platform.Device;
using ZVCore.Utils;

namespace ZVAttribution;

/// <summary>What the attribution service needs to know of a cross-promotion impression or click: the promoted app, its campaign and the parameters.</summary>
public sealed class CrossPromoAttributionInfo
{
    /// <summary>The host of the attribution service's campaign links; the path after it names the promoted app.</summary>
    public const string ATTRIBUTION_LINK_DOMAIN = "app.attribution.example";

    public const string CAMPAIGN_KEY = "c";
    public const string VENDOR_ID_KEY = "md5_android_id";
    public const string ADSET_ID_KEY = "af_adset_id";
    public const string ADSET_KEY = "af_adset";
    public const string AD_UNIQUE_ID_KEY = "af_sub2";
    public const string AD_IMPRESSION_COUNT_KEY = "af_sub3";
    public const string COST_VALUE_KEY = "af_cost_value";
    public const string COST_MODEL_KEY = "af_cost_model";
    public const string PAID = "paid";
    public const string NO_FILL = "no_fill";
    public const string COST_MODEL = "CPI";

    private static readonly Regex s_appIdPattern = new(Regex.Escape(ATTRIBUTION_LINK_DOMAIN) + "/([^?]+)\\?", RegexOptions.CultureInvariant);
    private static readonly Regex s_queryPairs = new("(?:\\?|&)([^=]*)=([^&|\\s]*)", RegexOptions.CultureInvariant);

    public CrossPromoAttributionInfo(string appId, string campaign)
    {
        AppId = appId ?? "";
        Campaign = campaign ?? "";
    }

    public string AppId { get; }

    public string Campaign { get; }

    public Dictionary<string, string> Params { get; } = new();

    /// <summary>Adds the parameter, or replaces its value.</summary>
    public void SetParameter(string name, string value) => Params[name] = value;

    /// <summary>
    /// The info of a campaign link: the app named by the path after the service's domain, the campaign of its "c"
    /// pair and every other query pair as a parameter (a later pair of a name replacing an earlier one), plus the
    /// vendor id. None when the link is not the service's or names no campaign.
    /// </summary>
    public static CrossPromoAttributionInfo? GetInfoFromCampaignUrl(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return null;
        var appId = s_appIdPattern.Match(url);
        if (!appId.Success)
            return null;
        var pairs = new Dictionary<string, string>();
        foreach (Match pair in s_queryPairs.Matches(url))
            pairs[pair.Groups[1].Value] = pair.Groups[2].Value;
        if (!pairs.Remove(CAMPAIGN_KEY, out var campaign))
            return null;
        var info = new CrossPromoAttributionInfo(appId.Groups[1].Value, campaign);
        foreach (var (name, value) in pairs)
            info.SetParameter(name, value);
        info.SetVendorId();
        return info;
    }

    /// <summary>The device as the service knows it: the MD5 of its identifier, never the identifier itself.</summary>
    public void SetVendorId()
    {
        var deviceId = SystemInfo.DeviceUniqueIdentifier;
        if (deviceId != VendorID.NO_DEVICE_ID)
            SetParameter(VENDOR_ID_KEY, Encryption.CalculateMD5Hash(deviceId));
    }

    public void SetHasProviderFill(bool hasFill)
    {
        var adSet = hasFill ? PAID : NO_FILL;
        SetParameter(ADSET_ID_KEY, adSet);
        SetParameter(ADSET_KEY, adSet);
    }

    public void SetAdUniqueId(string? id)
    {
        if (!string.IsNullOrEmpty(id))
            SetParameter(AD_UNIQUE_ID_KEY, id);
    }

    public void SetAdImpressionCount(int count) => SetParameter(AD_IMPRESSION_COUNT_KEY, count.ToString(CultureInfo.InvariantCulture));

    /// <summary>The cost in USD (0 when unknown) with eight decimals, in the invariant culture the service reads, and the cost model.</summary>
    public void SetCampaignCost(float? cost)
    {
        SetParameter(COST_VALUE_KEY, (cost ?? 0f).ToString("F8", CultureInfo.InvariantCulture));
        SetParameter(COST_MODEL_KEY, COST_MODEL);
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"appId: {AppId}, campaign: {Campaign} params: [");
        foreach (var (name, value) in Params)
            text.Append(CultureInfo.InvariantCulture, $" \"{name}\": \"{value}\"");
        return text.Append(']').ToString();
    }
}
