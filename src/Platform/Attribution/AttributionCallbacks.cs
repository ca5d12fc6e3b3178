namespace Platform.Attribution;

/// <summary>
/// The names of the methods the attribution SDK calls on the components of its callback object, each with one
/// text: the conversion data or an app-open attribution as JSON, an error text, or a store link.
/// </summary>
public static class AttributionCallbacks
{
    public const string OnConversionDataSuccess = "onConversionDataSuccess";
    public const string OnConversionDataFail = "onConversionDataFail";
    public const string OnAppOpenAttribution = "onAppOpenAttribution";
    public const string OnAppOpenAttributionFailure = "onAppOpenAttributionFailure";
    public const string OnOpenStoreLinkGenerated = "onOpenStoreLinkGenerated";
}
