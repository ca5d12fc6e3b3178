namespace Platform.UI;

/// <summary>
/// Turns the primary pointer into UI events once a frame, in its Update: enter and exit as the pointer
/// moves over graphics, down and up, a click when released over the pressed object, and begin-drag,
/// drag and end-drag once it moves past the drag threshold. Each event goes to the topmost raycast-target
/// graphic's object, or its nearest ancestor with a handler. It keeps the selected UI object (the last
/// control pressed). A scene gets one with its canvas (<see cref="Canvas.CreateRoot"/>); when several are
/// enabled, the first enabled is <see cref="Current"/> and only it works.
/// </summary>
public sealed class EventSystem : Behaviour
{
    // Made when enabled, so a copied event system never shares its original's.
    private UiDrawList m_drawList = new();
    private PointerEventData m_pointer = new();
    private GameObject? m_selected;
    private GameObject? m_pointerClick;
    private Vector2 m_lastPosition;
    private bool m_hasLastPosition;
    private bool m_pressed;

    /// <summary>The event system that works this frame in the current world, or null when no scene has one.</summary>
    public static EventSystem? Current => World.TryCurrent?.EventSystems is { Count: > 0 } systems ? systems[0] : null;

    /// <summary>The selected UI object: the last control pressed, until something else is pressed or it is destroyed.</summary>
    public GameObject? CurrentSelectedGameObject => EngineObject.Alive(m_selected) ? m_selected : null;

    /// <summary>How far, in screen pixels, a held pointer moves before it drags.</summary>
    [field: SerializeField]
    public int PixelDragThreshold { get; set; } = 10;

    /// <summary>Whether the pointer is over a raycast-target graphic (seen this frame).</summary>
    public bool IsPointerOverGameObject() => m_pointer.PointerCurrentRaycast is not null;

    public void SetSelectedGameObject(GameObject? selected) => m_selected = selected;

    /// <summary>The topmost raycast-target graphic's object under a screen point, or null.</summary>
    public GameObject? RaycastTopmost(Vector2 screenPosition)
    {
        m_drawList.Build(World.Current);
        return m_drawList.RaycastTopmost(screenPosition)?.GameObject;
    }

    /// <summary>Every raycast-target graphic under a screen point, topmost first, added to <paramref name="results"/>.</summary>
    public void RaycastAll(Vector2 screenPosition, List<RaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        m_drawList.Build(World.Current);
        m_drawList.RaycastAll(screenPosition, results);
    }

    protected override void OnEnable()
    {
        m_drawList = new UiDrawList();
        m_pointer = new PointerEventData();
        World.Current.EventSystems.Add(this);
    }

    protected override void OnDisable()
    {
        World.Current.EventSystems.Remove(this);
        m_pressed = false;
        m_hasLastPosition = false;
        m_pointerClick = null;
    }

    protected override void Update()
    {
        if (Current != this)
            return;
        var world = World.Current;
        var input = world.Input;
        var position = input.PointerPosition;
        m_drawList.Build(world);
        var hit = m_drawList.RaycastTopmost(position);
        var over = hit?.GameObject;

        var data = m_pointer;
        data.Reset();
        data.Position = position;
        data.Delta = m_hasLastPosition ? position - m_lastPosition : Vector2.Zero;
        data.PointerCurrentRaycast = hit;
        data.Button = PointerEventData.InputButton.Left;
        data.PointerId = 0;
        m_lastPosition = position;
        m_hasLastPosition = true;

        MoveOver(over);
        if (input.GetButtonDown(0))
            Press(over);
        if (m_pressed && input.GetButton(0))
            Drag();
        if (m_pressed && !input.GetButton(0))
            Release(over);
    }

    private void MoveOver(GameObject? over)
    {
        var data = m_pointer;
        var previous = EngineObject.Alive(data.PointerEnter) ? data.PointerEnter : null;
        if (previous == over)
            return;
        var common = CommonAncestor(previous, over);
        for (var t = previous?.Transform; t is not null && t.GameObject != common; t = t.Parent)
            Send(t.GameObject, Kind.Exit);
        data.PointerEnter = over;
        for (var t = over?.Transform; t is not null && t.GameObject != common; t = t.Parent)
            Send(t.GameObject, Kind.Enter);
    }

    private void Press(GameObject? over)
    {
        var data = m_pointer;
        m_pressed = true;
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.Dragging = false;

        // Pressing anything but the selected control clears the selection; a control selects itself on its down.
        var selectable = FindHandler<Selectable>(over);
        if (selectable != CurrentSelectedGameObject)
            SetSelectedGameObject(null);

        var down = FindHandler<IPointerDownHandler>(over);
        m_pointerClick = FindHandler<IPointerClickHandler>(over);
        data.PointerPress = down ?? m_pointerClick;
        data.PointerDrag = FindHandler<IDragHandler>(over);
        Send(down, Kind.Down);
    }

    private void Drag()
    {
        var data = m_pointer;
        if (!EngineObject.Alive(data.PointerDrag))
            return;
        if (!data.Dragging && Vector2.Distance(data.Position, data.PressPosition) >= PixelDragThreshold)
        {
            Send(data.PointerDrag, Kind.BeginDrag);
            data.Dragging = true;
            // Dragging something else than what was pressed lets go of the press: no click follows.
            if (data.PointerPress != data.PointerDrag)
            {
                Send(data.PointerPress, Kind.Up);
                data.EligibleForClick = false;
                data.PointerPress = null;
                m_pointerClick = null;
            }
        }
        if (data.Dragging && data.IsPointerMoving())
            Send(data.PointerDrag, Kind.Drag);
    }

    private void Release(GameObject? over)
    {
        var data = m_pointer;
        m_pressed = false;
        Send(data.PointerPress, Kind.Up);
        var click = FindHandler<IPointerClickHandler>(over);
        if (data.EligibleForClick && m_pointerClick is not null && click == m_pointerClick)
            Send(click, Kind.Click);
        if (data.Dragging)
            Send(data.PointerDrag, Kind.EndDrag);
        data.Dragging = false;
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        m_pointerClick = null;
    }

    private enum Kind
    {
        Enter,
        Exit,
        Down,
        Up,
        Click,
        BeginDrag,
        Drag,
        EndDrag,
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null)
            return null;
        for (var t = b.Transform; t is not null; t = t.Parent)
        {
            if (a.Transform.IsChildOf(t))
                return t.GameObject;
        }
        return null;
    }

    /// <summary>The object or nearest ancestor with an active component of type <typeparamref name="T"/>.</summary>
    private static GameObject? FindHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.m_components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && Receives(components[i]))
                    return t.GameObject;
            }
        }
        return null;
    }

    private static bool Receives(Component c) => c is Behaviour b ? b.IsActiveAndEnabled : !c.IsDestroyed;

    private void Send(GameObject? target, Kind kind)
    {
        if (!EngineObject.Alive(target) || !target.ActiveInHierarchy)
            return;
        var components = target.m_components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!Receives(c))
                continue;
            try
            {
                Dispatch(c, kind, m_pointer);
            }
            catch (Exception e) when (!World.Current.Options.RethrowExceptions)
            {
                Debug.LogException(e);
            }
        }
    }

    private static void Dispatch(Component c, Kind kind, PointerEventData data)
    {
        switch (kind)
        {
            case Kind.Enter when c is IPointerEnterHandler h:
                h.OnPointerEnter(data);
                break;
            case Kind.Exit when c is IPointerExitHandler h:
                h.OnPointerExit(data);
                break;
            case Kind.Down when c is IPointerDownHandler h:
                h.OnPointerDown(data);
                break;
            case Kind.Up when c is IPointerUpHandler h:
                h.OnPointerUp(data);
                break;
            case Kind.Click when c is IPointerClickHandler h:
                h.OnPointerClick(data);
                break;
            case Kind.BeginDrag when c is IBeginDragHandler h:
                h.OnBeginDrag(data);
                break;
            case Kind.Drag when c is IDragHandler h:
                h.OnDrag(data);
                break;
            case Kind.EndDrag when c is IEndDragHandler h:
                h.OnEndDrag(data);
                break;
        }
    }
}
