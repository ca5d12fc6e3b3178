namespace Hushmoor.Backend.Storage;

/// <summary>
/// What a player's client tells the service about itself. In an update, a null value leaves the stored
/// one as it is; the two JSON texts were checked and rewritten by the service before they reach the store.
/// </summary>
public sealed record PlayerProfile
{
    public static readonly PlayerProfile Empty = new();

    public string? Locale { get; init; }
    public string? Country { get; init; }
    public string? Name { get; init; }
    public string? PushNotificationToken { get; init; }
    public string? AdvertisingId { get; init; }
    public string? VendorId { get; init; }
    public string? AdjustId { get; init; }
    public string? FacebookId { get; init; }
    public string? FacebookBusinessToken { get; init; }

    /// <summary>The acquisition record as a JSON object of texts.</summary>
    public string? AcquisitionJson { get; init; }

    /// <summary>The client's A/B letters as a JSON object, test id to letter.</summary>
    public string? ClientABGroupsJson { get; init; }
}
