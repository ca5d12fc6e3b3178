using System.Text.Json;

namespace Platform.Ads;

/// <summary>
/// The SDK's information about one ad: its ad unit, the auction that chose it, the user's country, how
/// precise the revenue is, the network that serves it and, when known, its revenue in US dollars. Its text
/// form is the record's type name, a blank and the record as JSON, as the SDK prints it.
/// </summary>
public sealed record IronSourceAdInfo
{
    private const string TypeName = nameof(IronSourceAdInfo);

    public string? AdUnit { get; init; }

    public string? AuctionId { get; init; }

    public string? Country { get; init; }

    public string? Precision { get; init; }

    public string? AdNetwork { get; init; }

    /// <summary>The ad's revenue in US dollars, when the network reported one.</summary>
    public double? Revenue { get; init; }

    /// <summary>The record as a JSON object; revenue is left out when there is none.</summary>
    public string ToJson()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("adUnit", AdUnit);
            writer.WriteString("auctionId", AuctionId);
            writer.WriteString("country", Country);
            writer.WriteString("precision", Precision);
            writer.WriteString("adNetwork", AdNetwork);
            if (Revenue is { } revenue)
                writer.WriteNumber("revenue", revenue);
            writer.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    public override string ToString() => TypeName + " " + ToJson();

    /// <summary>
    /// The record an impression's JSON text describes. The text comes from the ad network, so anything that is
    /// not a JSON object gives an empty record, a value of the wrong kind is left out, and a revenue that is not
    /// a finite number is no revenue.
    /// </summary>
    public static IronSourceAdInfo FromJson(string? json)
    {
        if (string.IsNullOrWhiteSpace(json))
            return new IronSourceAdInfo();
        try
        {
            using var document = JsonDocument.Parse(json);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                return new IronSourceAdInfo();
            return new IronSourceAdInfo
            {
                AdUnit = Text(root, "adUnit"),
                AuctionId = Text(root, "auctionId"),
                Country = Text(root, "country"),
                Precision = Text(root, "precision"),
                AdNetwork = Text(root, "adNetwork"),
                Revenue = root.TryGetProperty("revenue", out var revenue) && revenue.ValueKind == JsonValueKind.Number
                    && revenue.TryGetDouble(out var value) && double.IsFinite(value) ? value : null,
            };
        }
        catch (JsonException)
        {
            return new IronSourceAdInfo();
        }
    }

    private static string? Text(JsonElement root, string name)
        => root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
