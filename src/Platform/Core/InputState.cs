namespace Platform;

/// <summary>
/// The input of one frame: the pointer (mouse or first finger) and the keyboard. A source writes the
/// held state; the world derives the down and up edges from the previous frame.
/// </summary>
public sealed class InputState
{
    public const int ButtonCount = 3;

    private readonly bool[] m_held = new bool[ButtonCount];
    private readonly bool[] m_wasHeld = new bool[ButtonCount];
    private readonly bool[] m_heldSampled = new bool[ButtonCount];
    private readonly bool[] m_suppressed = new bool[ButtonCount];
    private readonly HashSet<KeyCode> m_keys = new();
    private readonly HashSet<KeyCode> m_previousKeys = new();
    private readonly HashSet<KeyCode> m_keysHeldNow = new();
    private readonly HashSet<KeyCode> m_suppressedKeys = new();
    private readonly List<KeyCode> m_released = new();

    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public Vector2 PointerPosition { get; set; }

    public float ScrollDelta { get; set; }

    /// <summary>Sets whether a pointer button is held this frame.</summary>
    public void SetButton(int button, bool held) => m_held[button] = held;

    public void SetKey(KeyCode key, bool held)
    {
        if (held)
            m_keysHeldNow.Add(key);
        else
            m_keysHeldNow.Remove(key);
    }

    public bool GetButton(int button) => button is >= 0 and < ButtonCount && m_heldSampled[button];

    public bool GetButtonDown(int button) => button is >= 0 and < ButtonCount && m_heldSampled[button] && !m_wasHeld[button];

    public bool GetButtonUp(int button) => button is >= 0 and < ButtonCount && !m_heldSampled[button] && m_wasHeld[button];

    public bool GetKey(KeyCode key) => m_keys.Contains(key);

    public bool GetKeyDown(KeyCode key) => m_keys.Contains(key) && !m_previousKeys.Contains(key);

    public bool GetKeyUp(KeyCode key) => !m_keys.Contains(key) && m_previousKeys.Contains(key);

    /// <summary>
    /// Forgets every button and key for the rest of the frame; a button still held stays ignored until it
    /// is released, so the reset never produces a second press.
    /// </summary>
    public void Reset()
    {
        for (var i = 0; i < ButtonCount; i++)
        {
            m_suppressed[i] = m_held[i] || m_heldSampled[i];
            m_heldSampled[i] = false;
            m_wasHeld[i] = false;
        }
        foreach (var key in m_keysHeldNow)
            m_suppressedKeys.Add(key);
        foreach (var key in m_keys)
            m_suppressedKeys.Add(key);
        m_keys.Clear();
        m_previousKeys.Clear();
    }

    // Called once a frame after the source has written: the edges compare with the last frame's state.
    internal void EndSample()
    {
        for (var i = 0; i < ButtonCount; i++)
        {
            if (m_suppressed[i] && !m_held[i])
                m_suppressed[i] = false;
            m_wasHeld[i] = m_heldSampled[i];
            m_heldSampled[i] = m_held[i] && !m_suppressed[i];
        }
        // Plain loops: UnionWith walks its argument as an interface and would allocate every frame.
        m_previousKeys.Clear();
        foreach (var key in m_keys)
            m_previousKeys.Add(key);
        m_keys.Clear();
        if (m_suppressedKeys.Count > 0)
        {
            // A key forgotten by a reset counts again once it has been let go.
            m_released.Clear();
            foreach (var key in m_suppressedKeys)
            {
                if (!m_keysHeldNow.Contains(key))
                    m_released.Add(key);
            }
            foreach (var key in m_released)
                m_suppressedKeys.Remove(key);
        }
        foreach (var key in m_keysHeldNow)
        {
            if (!m_suppressedKeys.Contains(key))
                m_keys.Add(key);
        }
    }
}
