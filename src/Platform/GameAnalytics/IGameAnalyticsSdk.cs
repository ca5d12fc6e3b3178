namespace Platform.GameAnalytics;

/// <summary>The game-analytics SDK as the app sees it: it is only started.</summary>
public interface IGameAnalyticsSdk
{
    void Initialize();
}
