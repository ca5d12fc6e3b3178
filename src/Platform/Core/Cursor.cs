namespace Platform;

/// <summary>Whether the system pointer is shown over the current world's game; every new world starts with it shown.</summary>
public static class Cursor
{
    /// <inheritdoc cref="World.CursorVisible"/>
    public static bool Visible
    {
        get => World.Current.CursorVisible;
        set => World.Current.CursorVisible = value;
    }
}
