namespace ZVAttribution;

/// <summary>What the attribution service needs to know of a cross-promotion impression or click.</summary>
/// <remarks>Stands in until its service is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class CrossPromoAttributionInfo
{
}
