using Platform.Device;

namespace Platform.GameAnalytics;

/// <summary>The current world's game-analytics SDK.</summary>
public static class GameAnalyticsSdk
{
    public static IGameAnalyticsSdk Current => DeviceServices.Current.GameAnalytics;
}
