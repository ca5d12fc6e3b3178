namespace Platform.Attribution;

/// <summary>A custom event as the simulated attribution SDK received it.</summary>
public sealed record AttributionEvent(string Name, IReadOnlyDictionary<string, string> Values);
