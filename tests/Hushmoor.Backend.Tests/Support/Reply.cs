using System.Net;
using System.Text.Json;

namespace Hushmoor.Backend.Tests.Support;

/// <summary>What came back: the HTTP status, the body text, and the envelope text when the body had one.</summary>
public sealed record Reply(HttpStatusCode Status, string Body, string? EnvelopeText)
{
    public JsonElement Envelope => JsonDocument.Parse(EnvelopeText ?? throw new InvalidOperationException($"no envelope in: {Body}")).RootElement;
    public JsonElement Resources => Envelope.GetProperty("resources");
    public int Code => Envelope.GetProperty("status").GetProperty("code").GetInt32();

    /// <summary>The hits in answer order.</summary>
    public IReadOnlyList<JsonElement> Hits
        => [.. Resources.GetProperty("order").EnumerateArray().Select(id => Resources.GetProperty("hits").GetProperty(id.GetString()!))];

    /// <summary>The error body's status, for a refused request.</summary>
    public int ErrorStatus => JsonDocument.Parse(Body).RootElement.GetProperty("status").GetInt32();

    public static Reply From(HttpStatusCode status, string body)
    {
        string? envelope = null;
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("response", out var r))
                envelope = r.GetString();
        }
        catch (JsonException)
        {
        }
        return new Reply(status, body, envelope);
    }
}
