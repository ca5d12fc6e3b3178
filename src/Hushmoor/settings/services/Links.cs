/*
 * Keeps link strings in nullable fields, each paired in AddMappings with a key spelled like the
 * field. Nothing here checks that a string is a well-formed address, and a link that was not
 * supplied stays null.
 */
using ZVServer;

namespace ZVGameSettings;

/// <summary>Links to the stores and to the maker's publishing page.</summary>
public sealed class Links : ServerObjectBase
{
    public string? appstoreIOSURL;
    public string? appstoreAndroidURL;
    public string? publishingLink;
    public string? publishingBannerURI;

    protected override void AddMappings()
    {
        AddMapping("appstoreIOSURL", nameof(appstoreIOSURL), false);
        AddMapping("appstoreAndroidURL", nameof(appstoreAndroidURL), false);
        AddMapping("publishingLink", nameof(publishingLink), false);
        AddMapping("publishingBannerURI", nameof(publishingBannerURI), false);
    }
}
