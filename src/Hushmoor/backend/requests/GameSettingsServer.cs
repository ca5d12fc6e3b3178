namespace ZVServer;

/// <summary>The settings request wrapper: fetches the settings document and reports the outcome to its delegate.</summary>
public class GameSettingsServer : BaseServer
{
    /// <summary>The outcomes of a settings request.</summary>
    public interface IDelegate
    {
        /// <summary>The answer: from the network, or from the cache when it was fresh enough.</summary>
        void GetGameSettingsSuccess(ResponseObjectHandler reply);

        /// <summary>A cached answer too old to end the request; the network answer follows unless the request is dropped.</summary>
        void GetGameSettingsCache(ResponseObjectHandler reply);

        void GetGameSettingsFail();
    }

    protected readonly IDelegate m_delegate;

    public GameSettingsServer(IDelegate gameSettingsDelegate) => m_delegate = gameSettingsDelegate;

    /// <summary>
    /// Asks for the settings; a cached answer younger than <paramref name="cacheTimeout"/> milliseconds
    /// ends the request. Any answer may come inside this call.
    /// </summary>
    public virtual void GetGameSettings(int cacheTimeout)
    {
        var options = new BaseOptions { cacheTimeOut = cacheTimeout };
        // The error's details are of no use to the delegate: a failure is a failure.
        GameSettingsRequest.RequestGameSettings(options, _ => m_delegate.GetGameSettingsFail(), m_delegate.GetGameSettingsSuccess, m_delegate.GetGameSettingsCache);
    }
}
