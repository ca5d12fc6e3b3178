namespace Platform;

/// <summary>The current frame's pointer and keyboard input.</summary>
public static class Input
{
    private static InputState State => World.Current.Input;

    /// <summary>Pointer position in screen pixels, origin bottom left.</summary>
    public static Vector2 MousePosition => State.PointerPosition;

    public static bool GetMouseButton(int button) => State.GetButton(button);

    public static bool GetMouseButtonDown(int button) => State.GetButtonDown(button);

    public static bool GetMouseButtonUp(int button) => State.GetButtonUp(button);

    public static bool GetKey(KeyCode key) => State.GetKey(key);

    public static bool GetKeyDown(KeyCode key) => State.GetKeyDown(key);

    public static bool GetKeyUp(KeyCode key) => State.GetKeyUp(key);

    public static float ScrollDelta => State.ScrollDelta;

    /// <summary>Forgets all pointer and key state for this frame; buttons held now count again only after release.</summary>
    public static void ResetInputAxes() => State.Reset();
}
