namespace ZVServer;

public static partial class XPromoCreativeExtensions
{
    /// <summary>The format of a creative or a prediction.</summary>
    public enum AdType
    {
        INTERSTITIAL = 0,
        REWARD = 1,
        BANNER = 2,
        BIG_BANNER = 3,
    }
}
