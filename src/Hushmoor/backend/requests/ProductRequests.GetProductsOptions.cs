namespace ZVServer;

public static partial class ProductRequests
{
    /// <summary>The options of a products fetch: the list options alone.</summary>
    public class GetProductsOptions : BaseOptions
    {
    }
}
