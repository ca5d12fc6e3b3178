namespace Platform.UI;

/// <summary>A control that runs its click handlers when pressed and released over it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    // Part of the configured button: a copy of a template runs its own handlers, bound to its own objects.
    [SerializeField] private List<Action> m_onClick = new();

    /// <summary>The handlers run on a click, in the order added.</summary>
    public UIEvent OnClick => new(m_onClick);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != PointerEventData.InputButton.Left || !IsActiveAndEnabled || !IsInteractable())
            return;
        OnClick.Invoke();
    }
}
