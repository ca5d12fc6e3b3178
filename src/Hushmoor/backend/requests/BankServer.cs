namespace ZVServer;

/// <summary>The bank's request wrapper: fetches the player's balances and the currencies and reports them to its delegate.</summary>
public class BankServer : BaseServer
{
    /// <summary>The outcomes of the bank and currency requests.</summary>
    public interface IDelegate
    {
        void GetBankSuccess(ResponseObjectHandler reply);

        void GetBankCacheSuccess(ResponseObjectHandler reply);

        void GetBankFail();

        /// <summary>The currencies in the reply's order.</summary>
        void GetCurrenciesSuccess(List<Currency> currencies);

        void GetCurrenciesFail();
    }

    protected readonly IDelegate m_delegate;

    public BankServer(IDelegate bankDelegate) => m_delegate = bankDelegate;

    /// <summary>Asks for the player's balances; the cached bank answers when younger than <paramref name="cacheTime"/> milliseconds.</summary>
    public virtual void GetBank(int cacheTime)
    {
        var options = new BaseOptions { cacheTimeOut = cacheTime, requestGroupId = GetRequestGroup() };
        var hitSearch = new CacheSearchCriteria { type = typeof(Bank) };
        var helperSearches = new List<CacheSearchCriteria> { new() { type = typeof(Bank) } };
        Economy.GetBank(options, hitSearch, helperSearches, _ => m_delegate.GetBankFail(), m_delegate.GetBankSuccess, m_delegate.GetBankCacheSuccess);
    }

    /// <summary>Asks for the currencies; a cached answer is handed over the same way as the network's.</summary>
    public virtual void GetCurrencies()
    {
        var options = new BaseOptions();
        var hitSearch = new CacheSearchCriteria { type = typeof(Currency) };
        Economy.GetCurrencies(options, hitSearch, _ => m_delegate.GetCurrenciesFail(), SetCurrencies, SetCurrencies);
    }

    private void SetCurrencies(ResponseObjectHandler reply)
    {
        var currencies = new List<Currency>(reply.GetNumHits());
        for (var i = 0; i < reply.GetNumHits(); i++)
        {
            if (reply.GetHitFromIndex<Currency>(i) is { } currency)
                currencies.Add(currency);
        }
        m_delegate.GetCurrenciesSuccess(currencies);
    }
}
