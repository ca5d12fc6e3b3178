namespace Platform.Attribution;

/// <summary>How the simulated attribution SDK answers: after how long, and with what.</summary>
public sealed class AttributionScript
{
    /// <summary>Seconds of the world's clock from a start to its request-response and conversion data.</summary>
    public float StartAnswerSeconds { get; set; } = 1f;

    /// <summary>The status of the request-response that follows a start.</summary>
    public int StartStatusCode { get; set; } = 200;

    /// <summary>The conversion data sent after a start; none sends a conversion-data failure instead.</summary>
    public string? ConversionData { get; set; } = """{"install_type":"organic"}""";

    /// <summary>Seconds of the world's clock from a click to its store link.</summary>
    public float StoreLinkSeconds { get; set; } = 0.5f;

    /// <summary>Whether a click is answered with a store link at all.</summary>
    public bool GeneratesStoreLink { get; set; } = true;

    /// <summary>The store page the simulated SDK answers for a promoted app.</summary>
    public static string StoreLinkFor(string appId) => "https://store.example/apps/" + Uri.EscapeDataString(appId);
}
