using Platform;
using ZVGameplay;

/// <summary>Holds the seeker model of a cosmetic as its first child, and that model's animator.</summary>
public sealed class CosmeticSwapper : Behaviour
{
    public CosmeticData? m_cosmeticData;

    private BaddieAnimator? m_baddieAnimator;

    /// <summary>The animator of the model now shown; at first, the one of the model supplied as the first child.</summary>
    public BaddieAnimator? BaddieAnimator
    {
        get
        {
            if (!EngineObject.Alive(m_baddieAnimator) && Transform.ChildCount > 0)
                m_baddieAnimator = Transform.GetChild(0).GetComponent<BaddieAnimator>();
            return EngineObject.Alive(m_baddieAnimator) ? m_baddieAnimator : null;
        }
    }

    /// <summary>The cosmetic whose model is shown; a different one rebuilds the model, none changes nothing.</summary>
    public CosmeticData? CosmeticData
    {
        get => m_cosmeticData;
        set
        {
            if (value is null || ReferenceEquals(value, m_cosmeticData))
                return;
            m_cosmeticData = value;
            Rebuild(value);
        }
    }

    private void Rebuild(CosmeticData cosmetic)
    {
        // A look without a model would leave the seeker invisible and unable to swing: the current model stays.
        if (!EngineObject.Alive(cosmetic.gameObject))
        {
            Debug.LogWarning($"The cosmetic '{cosmetic.clientID}' has no model; the seeker keeps the one it wears.");
            return;
        }
        // At once, so the new model is the first child and nothing finds the old one's animator this frame.
        if (Transform.ChildCount > 0)
            EngineObject.DestroyImmediate(Transform.GetChild(0).GameObject);
        var model = EngineObject.Instantiate(cosmetic.gameObject, Transform);
        model.Transform.SetSiblingIndex(0);
        model.Transform.LocalPosition = Vector3.Zero;
        m_baddieAnimator = model.GetComponent<BaddieAnimator>();
    }
}
