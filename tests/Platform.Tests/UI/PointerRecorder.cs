/*
 * Turns each pointer callback into a string and appends it in order of arrival, so a test can
 * compare a whole gesture with one list. Nothing clears the list, so it holds the full history
 * since the component was added.
 */
using Platform.UI;

namespace Platform.Tests.UI;

/// <summary>Records every pointer event it gets as "Kind" (with the drag delta for drags).</summary>
public sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = new();

    public void OnPointerDown(PointerEventData e) => Events.Add("Down");
    public void OnPointerUp(PointerEventData e) => Events.Add("Up");
    public void OnPointerClick(PointerEventData e) => Events.Add("Click");
    public void OnPointerEnter(PointerEventData e) => Events.Add("Enter");
    public void OnPointerExit(PointerEventData e) => Events.Add("Exit");
    public void OnBeginDrag(PointerEventData e) => Events.Add($"BeginDrag@{e.PressPosition.X}");
    /// <summary>
    /// Holds the horizontal part alone: a purely vertical drag would read "Drag0".
    /// </summary>
    public void OnDrag(PointerEventData e) => Events.Add($"Drag{e.Delta.X}");
    public void OnEndDrag(PointerEventData e) => Events.Add("EndDrag");
}
