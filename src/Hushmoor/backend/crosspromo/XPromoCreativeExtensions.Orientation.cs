namespace ZVServer;

public static partial class XPromoCreativeExtensions
{
    /// <summary>The screen orientation a creative is made for.</summary>
    public enum Orientation
    {
        PORTRAIT = 0,
        LANDSCAPE = 1,
    }
}
