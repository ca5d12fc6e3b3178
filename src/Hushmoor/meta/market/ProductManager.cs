using ZVServer;

namespace ZVMarket;

/// <summary>The product catalogue and the soft-currency purchase.</summary>
public sealed partial class ProductManager
{
    public Product? GetProductWithCode(string code) => null;

    public Product? GetProductWithClientID(string clientID) => null;

    public void BuyProduct(Product? product, Action<Product?, PurchaseResult>? callback)
    {
    }
}
