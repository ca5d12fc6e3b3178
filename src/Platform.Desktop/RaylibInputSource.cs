using Raylib_cs;

namespace Platform.Desktop;

/// <summary>
/// The window's mouse and keyboard as the world's input: left, right and middle buttons as pointer
/// buttons 0, 1 and 2, the pointer in render pixels with the origin at the bottom left, the wheel,
/// and every key of <see cref="KeyCode"/>. Escape reaches the game as the phone's back button.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    private static readonly (KeyCode Key, KeyboardKey Raylib)[] s_keys = BuildKeyMap();

    public void Sample(InputState state)
    {
        state.PointerPosition = PointerPosition();
        state.SetButton(0, Raylib.IsMouseButtonDown(MouseButton.Left));
        state.SetButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        state.SetButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
        state.ScrollDelta = Raylib.GetMouseWheelMove();
        foreach (var (key, raylibKey) in s_keys)
            state.SetKey(key, Raylib.IsKeyDown(raylibKey));
    }

    // raylib reports the mouse in window units from the top left; the world's screen is render
    // pixels from the bottom left (the two units differ on high-density displays).
    private static Vector2 PointerPosition()
    {
        var mouse = Raylib.GetMousePosition();
        var screenWidth = Raylib.GetScreenWidth();
        var screenHeight = Raylib.GetScreenHeight();
        var renderWidth = Raylib.GetRenderWidth();
        var renderHeight = Raylib.GetRenderHeight();
        var scaleX = screenWidth > 0 ? (float)renderWidth / screenWidth : 1f;
        var scaleY = screenHeight > 0 ? (float)renderHeight / screenHeight : 1f;
        return new Vector2(mouse.X * scaleX, renderHeight - mouse.Y * scaleY);
    }

    private static (KeyCode, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(KeyCode, KeyboardKey)>();
        foreach (var key in Enum.GetValues<KeyCode>())
        {
            if (ToRaylib(key) is { } raylibKey)
                map.Add((key, raylibKey));
        }
        return map.ToArray();
    }

    private static KeyboardKey? ToRaylib(KeyCode key) => key switch
    {
        KeyCode.None => null,
        KeyCode.Escape => KeyboardKey.Escape,
        KeyCode.Return => KeyboardKey.Enter,
        KeyCode.Space => KeyboardKey.Space,
        KeyCode.Backspace => KeyboardKey.Backspace,
        KeyCode.Tab => KeyboardKey.Tab,
        KeyCode.LeftShift => KeyboardKey.LeftShift,
        KeyCode.LeftControl => KeyboardKey.LeftControl,
        KeyCode.UpArrow => KeyboardKey.Up,
        KeyCode.DownArrow => KeyboardKey.Down,
        KeyCode.LeftArrow => KeyboardKey.Left,
        KeyCode.RightArrow => KeyboardKey.Right,
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => KeyboardKey.Zero + (key - KeyCode.Alpha0),
        >= KeyCode.A and <= KeyCode.Z => KeyboardKey.A + (key - KeyCode.A),
        >= KeyCode.F1 and <= KeyCode.F12 => KeyboardKey.F1 + (key - KeyCode.F1),
        _ => null,
    };
}
