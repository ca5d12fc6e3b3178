namespace ZVServer;

/// <summary>The A/B tests whose groups are drawn on the device, in the order they are assigned.</summary>
public sealed class ClientABTestScriptable
{
    public List<ClientABTest> clientABTests = new();
}
