namespace ZVXPromo;

/// <summary>The record of one shown cross-promotion ad, carried by the cross-promotion events.</summary>
/// <remarks>Stands in until cross-promotion is built: nothing raises the events that carry it yet.</remarks>
public sealed class XPromoAdInfo
{
}
