using ZVServer;

namespace GameRequests;

/// <summary>The levels request wrapper: fetches the levels and their order and reports the outcome to its receiver.</summary>
public class LevelServer : BaseServer
{
    /// <summary>The outcomes of a levels request.</summary>
    public interface IDelegate
    {
        /// <summary>A reply: from the network, or from the cache (fresh or not).</summary>
        void GetLevelsSuccess(ResponseObjectHandler reply);

        void GetLevelsFail(Dictionary<string, object?> error);
    }

    /// <summary>How old, in milliseconds, a cached reply may be and still end the request.</summary>
    public const int CACHE_TIME_OUT = 5000;

    protected readonly IDelegate m_delegate;

    public LevelServer(IDelegate receiver) => m_delegate = receiver;

    /// <summary>Asks for the levels; a cached reply answers inside this call.</summary>
    public virtual void GetLevels()
    {
        var options = new BaseOptions { cacheTimeOut = CACHE_TIME_OUT, requestGroupId = GetRequestGroup() };
        // Offline, or before the backend knows the player, the cached levels and their order still answer.
        var hitSearch = new CacheSearchCriteria { type = typeof(Level) };
        var helperSearches = new List<CacheSearchCriteria> { new() { type = typeof(LevelOrder) } };
        LevelRequest.GetLevels(options, hitSearch, helperSearches, GetLevelsFailedCallback, GetLevelsSuccessCallback, CacheCallBack);
    }

    public void GetLevelsSuccessCallback(ResponseObjectHandler reply) => m_delegate.GetLevelsSuccess(reply);

    // A cached reply too old to end the request is still the best order there is until the network answers.
    public void CacheCallBack(ResponseObjectHandler reply) => m_delegate.GetLevelsSuccess(reply);

    public void GetLevelsFailedCallback(Dictionary<string, object?> error) => m_delegate.GetLevelsFail(error);
}
