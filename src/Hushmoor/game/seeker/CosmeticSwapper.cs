using Platform;
using ZVGameplay;

/// <summary>Holds the seeker model of a cosmetic as its first child, and that model's animator.</summary>
public sealed class CosmeticSwapper : Behaviour
{
    public CosmeticData? m_cosmeticData;

    /// <summary>The animator of the model now shown.</summary>
    public BaddieAnimator? BaddieAnimator { get; private set; }

    /// <summary>The cosmetic whose model is shown; a different one rebuilds the model.</summary>
    public CosmeticData? CosmeticData
    {
        get => m_cosmeticData;
        set => m_cosmeticData = value;
    }
}
