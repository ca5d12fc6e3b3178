using Platform;

namespace ZVCore.Extensions;

public static class InputExtension
{
    /// <summary>The pointer position with both coordinates divided by the screen width, so it does not depend on the resolution.</summary>
    public static Vector2 unescaledMousePosition
    {
        get
        {
            var width = Screen.Width;
            return width > 0 ? Platform.Input.MousePosition / width : Vector2.Zero;
        }
    }
}
