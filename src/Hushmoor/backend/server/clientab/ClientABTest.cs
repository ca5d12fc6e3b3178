namespace ZVServer;

/// <summary>One device-drawn A/B test: its id, whether new players join it, and its groups in letter order.</summary>
public sealed class ClientABTest
{
    public string? testID;
    public bool assignPlayers = true;
    public List<ClientABTestGroup> groups = new();
}
