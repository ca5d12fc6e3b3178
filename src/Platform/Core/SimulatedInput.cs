/*
 * Holds the pointer position, buttons and keys a test sets until Sample copies them into an
 * InputState. The other methods touch only this held state, so a press released before the next
 * Sample is not seen, and an unreleased one shows in each.
 */
using System.Collections.Immutable;

namespace Platform;

/// <summary>Input driven by a test: press, move and release between frames.</summary>
public sealed class SimulatedInput : IInputSource
{
    private static readonly ImmutableArray<KeyCode> s_allKeys = [.. Enum.GetValues<KeyCode>()];

    private readonly bool[] m_buttons = new bool[InputState.ButtonCount];
    private readonly HashSet<KeyCode> m_keys = new();
    private Vector2 m_position;

    public void MoveTo(Vector2 position) => m_position = position;

    public void Press(int button = 0) => m_buttons[button] = true;

    public void Release(int button = 0) => m_buttons[button] = false;

    public void PressKey(KeyCode key) => m_keys.Add(key);

    public void ReleaseKey(KeyCode key) => m_keys.Remove(key);

    public void Sample(InputState state)
    {
        state.PointerPosition = m_position;
        for (var i = 0; i < m_buttons.Length; i++)
            state.SetButton(i, m_buttons[i]);
        // Writes unheld keys too, which clears those released since the last sample.
        foreach (var key in s_allKeys)
            state.SetKey(key, m_keys.Contains(key));
    }
}
