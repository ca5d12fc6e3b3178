namespace Platform.Ads;

/// <summary>A banner's size in the SDK's density-independent units.</summary>
public readonly record struct BannerSize(int Width, int Height)
{
    /// <summary>The SDK's standard banner, a strip across the screen's edge.</summary>
    public static BannerSize Banner => new(320, 50);

    /// <summary>The SDK's medium rectangle.</summary>
    public static BannerSize Rectangle => new(300, 250);
}
