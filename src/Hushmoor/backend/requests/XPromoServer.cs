namespace ZVServer;

/// <summary>The campaign cross-promotion's request wrapper: fetches the campaign structure and reports the outcome to its delegate.</summary>
public class XPromoServer : BaseServer
{
    /// <summary>The outcomes of a campaign structure request.</summary>
    public interface IDelegate
    {
        void GetXPromoFromServerSuccess(ResponseObjectHandler reply);

        void GetXPromoCacheFromServer(ResponseObjectHandler reply);

        void GetXPromoFromServerFail();
    }

    protected readonly IDelegate m_delegate;

    public XPromoServer(IDelegate xPromoDelegate) => m_delegate = xPromoDelegate;

    /// <summary>Asks for the structure as the given SDK version; a cached answer never ends the request.</summary>
    public virtual void GetXPromo(string sdkVersion)
    {
        var options = new XPromoRequest.XPromoOptions(sdkVersion) { cacheTimeOut = 0 };
        XPromoRequest.RequestXPromo(options, _ => m_delegate.GetXPromoFromServerFail(), m_delegate.GetXPromoFromServerSuccess, m_delegate.GetXPromoCacheFromServer);
    }
}
