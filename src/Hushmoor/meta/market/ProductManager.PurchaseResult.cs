namespace ZVMarket;

public sealed partial class ProductManager
{
    /// <summary>How a purchase ended; 2 is not used.</summary>
    public enum PurchaseResult
    {
        NONE = 0,
        SUCCESS = 1,
        CANNOT_AFFORD = 3,
        ERROR = 4,
    }
}
