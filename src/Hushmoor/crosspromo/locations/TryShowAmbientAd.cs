using Platform;
using ZVCore;

namespace ZVGameplay;

/// <summary>Asks, when it starts, for an ambient cross-promotion view under its parent (or itself).</summary>
public sealed class TryShowAmbientAd : Behaviour
{
    public Transform? m_parent;

    protected override void Start() => Umbrella.CrossPromotion?.TryShowCrossPromotionAmbient(m_parent ?? Transform);
}
