namespace Platform;

/// <summary>Whether the system pointer is shown over the game; every new world starts with it shown.</summary>
public static class Cursor
{
    private static bool s_visible = true;

    static Cursor() => StaticState.Register(() => s_visible = true);

    public static bool Visible
    {
        get => s_visible;
        set => s_visible = value;
    }
}
