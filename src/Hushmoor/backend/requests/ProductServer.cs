namespace ZVServer;

/// <summary>The product catalogue's request wrapper: fetches the products with their categories and reports the outcome to its delegate.</summary>
public class ProductServer : BaseServer
{
    /// <summary>The outcomes of a products request.</summary>
    public interface IDelegate
    {
        void GetProductsCacheSuccess(ResponseObjectHandler reply);

        void GetProductsSuccess(ResponseObjectHandler reply);

        void GetProductsFail();
    }

    protected readonly IDelegate m_delegate;

    public ProductServer(IDelegate productDelegate) => m_delegate = productDelegate;

    /// <summary>Asks for the products; the cached catalogue answers when younger than <paramref name="cacheTime"/> milliseconds.</summary>
    public virtual void GetProducts(int cacheTime)
    {
        var options = new ProductRequests.GetProductsOptions { cacheTimeOut = cacheTime, requestGroupId = GetRequestGroup() };
        var hitSearch = new CacheSearchCriteria { type = typeof(Product) };
        var helperSearches = new List<CacheSearchCriteria> { new() { type = typeof(ProductCategory) } };
        ProductRequests.GetProducts(options, hitSearch, helperSearches, _ => m_delegate.GetProductsFail(), m_delegate.GetProductsSuccess, m_delegate.GetProductsCacheSuccess);
    }
}
