using Platform;
using Platform.Animation;

/// <summary>The seeker's row of hiders to find: each found one is marked through its animator's boolean.</summary>
public sealed class FoundCounterWidget : UIGroupLayoutWidget
{
    /// <summary>The item model's animator; kept for the template, not read at run time.</summary>
    public Animator? m_itemAnimator;

    /// <summary>The items' boolean animator parameter that marks a found hider.</summary>
    public string m_isKilled = "";

    public override void OnValidate()
    {
        base.OnValidate();
        if (!Alive(m_itemAnimator) && Alive(m_itemPrefab))
            m_itemAnimator = m_itemPrefab.GetComponent<Animator>();
    }

    protected override void OnEnable() => GameplayEvents.PlayerWasFound += OnPlayerWasFound;

    protected override void OnDisable() => GameplayEvents.PlayerWasFound -= OnPlayerWasFound;

    // Only a seeking user has hiders to count.
    protected override void Start()
    {
        if ((GameManager.Live?.GameMode ?? GameMode.Hide) == GameMode.Baddie)
            UpdateItems();
        else
            Destroy(GameObject);
    }

    protected override void UpdateItemInternal(GameObject item, int index)
    {
        if (m_isKilled.Length == 0 || item.GetComponent<Animator>() is not { } animator)
            return;
        animator.SetBool(m_isKilled, index < (PlayerManager.Live?.PlayerFoundCounter ?? 0));
    }

    private void OnPlayerWasFound(Player player) => UpdateItems();
}
