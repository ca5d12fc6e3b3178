namespace Platform.UI;

/// <summary>What a pointer event handler learns: where the pointer is and was pressed, and what it is over, pressing and dragging.</summary>
public sealed class PointerEventData
{
    /// <summary>The pointer button of the event; the primary pointer is Left.</summary>
    public enum InputButton
    {
        Left,
        Right,
        Middle,
    }

    /// <summary>Screen pixels, origin bottom left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down, in screen pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    public InputButton Button { get; internal set; }

    /// <summary>The pointer's id: 0 for the primary pointer (the mouse, or the first finger).</summary>
    public int PointerId { get; internal set; }

    /// <summary>The topmost graphic under the pointer this frame, if any.</summary>
    public RaycastResult? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object under the pointer that got the enter event.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that got the pointer-down (or that will get the click).</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object that gets the drag events of this press.</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether releasing now over the pressed object counts as a click (a drag off cancels it).</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>Set by a handler to say it took the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;

    internal void Reset() => Used = false;
}
