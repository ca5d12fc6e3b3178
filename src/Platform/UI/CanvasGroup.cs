namespace Platform.UI;

/// <summary>Fades, locks or lets clicks pass through a whole subtree of the canvas.</summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float m_alpha = 1f;

    public float Alpha
    {
        get => m_alpha;
        set => m_alpha = Mathf.Clamp01(value);
    }

    [field: SerializeField]
    public bool Interactable { get; set; } = true;

    [field: SerializeField]
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>When set, groups above this one do not change it.</summary>
    [field: SerializeField]
    public bool IgnoreParentGroups { get; set; }
}
