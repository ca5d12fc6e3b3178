namespace Platform.Attribution;

/// <summary>A cross-promotion click or impression as the simulated attribution SDK received it.</summary>
public sealed record CrossPromoRecord(string AppId, string Campaign, IReadOnlyDictionary<string, string> Parameters);
