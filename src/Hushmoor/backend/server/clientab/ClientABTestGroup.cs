namespace ZVServer;

/// <summary>One group of a test: the id the game saves and reads back, and its share of the draw.</summary>
public sealed class ClientABTestGroup
{
    public string? clientID;
    public float weight;
}
