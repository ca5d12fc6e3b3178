namespace Platform.UI;

/// <summary>
/// A control the pointer works (a button): it can be switched off, tints its graphic while pressed, and
/// becomes the event system's selected object when pressed. Canvas groups above it that are not
/// interactable switch it off too.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    [SerializeField] private Graphic? m_targetGraphic;
    private bool m_pointerDown;
    private bool m_pointerInside;

    [field: SerializeField]
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the state; the graphic on the same object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => m_targetGraphic is { IsDestroyed: false } g ? g : GetComponent<Graphic>();
        set => m_targetGraphic = value;
    }

    [field: SerializeField]
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Whether the pointer holds this control down, inside it.</summary>
    public bool IsPressed => m_pointerDown && m_pointerInside && IsInteractable();

    /// <summary>Interactable itself and under no canvas group that forbids it.</summary>
    public bool IsInteractable()
    {
        if (!Interactable)
            return false;
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<CanvasGroup>() is not { } group || !group.IsActiveAndEnabled)
                continue;
            if (!group.Interactable)
                return false;
            if (group.IgnoreParentGroups)
                break;
        }
        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable())
            return;
        m_pointerDown = true;
        EventSystem.Current?.SetSelectedGameObject(GameObject);
    }

    public virtual void OnPointerUp(PointerEventData eventData) => m_pointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => m_pointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => m_pointerInside = false;

    protected override void Update()
    {
        if (TargetGraphic is not { } graphic)
            return;
        graphic.TintColor = !IsInteractable() ? Colors.DisabledColor : IsPressed ? Colors.PressedColor : Colors.NormalColor;
    }

    protected override void OnDisable()
    {
        m_pointerDown = false;
        m_pointerInside = false;
        if (TargetGraphic is { } graphic)
            graphic.TintColor = Colors.NormalColor;
    }
}
