namespace ZVServer;

/// <summary>The location-based cross-promotion's request wrapper: fetches the ads and locations and reports the outcome to its delegate.</summary>
public class CrossPromotionServer : BaseServer
{
    /// <summary>The outcomes of a cross-promotion request.</summary>
    public interface IDelegate
    {
        void GetCrossPromotionSuccess(ResponseObjectHandler reply);

        /// <summary>A cached answer too old to end the request; the network answer follows unless the request is dropped.</summary>
        void GetCrossPromotionCache(ResponseObjectHandler reply);

        void GetCrossPromotionFailed();
    }

    protected readonly IDelegate m_delegate;

    public CrossPromotionServer(IDelegate crossPromotionDelegate) => m_delegate = crossPromotionDelegate;

    /// <summary>Asks for the ads and locations; a cached answer younger than <paramref name="cacheTimeout"/> milliseconds ends the request.</summary>
    public virtual void GetCrossPromotion(int cacheTimeout)
    {
        var options = new BaseOptions { cacheTimeOut = cacheTimeout };
        CrossPromotionRequest.RequestCrossPromotion(options, _ => m_delegate.GetCrossPromotionFailed(), m_delegate.GetCrossPromotionSuccess, m_delegate.GetCrossPromotionCache);
    }
}
