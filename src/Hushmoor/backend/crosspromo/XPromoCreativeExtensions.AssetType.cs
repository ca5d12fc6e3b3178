namespace ZVServer;

public static partial class XPromoCreativeExtensions
{
    /// <summary>The kind of asset a stage shows.</summary>
    public enum AssetType
    {
        HTML5 = 0,
        GIF = 1,
        JPG = 2,
        MP4 = 3,
        PNG = 4,
    }
}
