namespace Platform.Attribution;

/// <summary>What the attribution SDK's servers answered to one of its requests.</summary>
public sealed class AttributionRequestResponse(int statusCode, string description) : EventArgs
{
    /// <summary>The HTTP status of the reply: 200 when the request went through.</summary>
    public int StatusCode { get; } = statusCode;

    public string Description { get; } = description;
}
