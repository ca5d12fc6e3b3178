namespace Platform.Ads;

/// <summary>The SDK's report of one impression: its ad-unit name and the whole record as JSON text.</summary>
public sealed record IronSourceImpressionData(string? AdUnit, string? AllData);
