namespace ZVCrossPromotion.CrossPromotion;

/// <summary>The location-based cross-promotion: which ads each named location plays.</summary>
/// <remarks>Stands in until cross-promotion is built; what it answers meanwhile is listed in <see cref="ZVCore.PendingServices"/>.</remarks>
public sealed class CrossPromotionManager
{
    public void Initialise()
    {
    }
}
