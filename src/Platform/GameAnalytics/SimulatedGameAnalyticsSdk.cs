namespace Platform.GameAnalytics;

/// <summary>A game-analytics SDK that never leaves the machine: it counts how often it was started.</summary>
public sealed class SimulatedGameAnalyticsSdk : IGameAnalyticsSdk
{
    public int Initializations { get; private set; }

    public void Initialize() => Initializations++;
}
