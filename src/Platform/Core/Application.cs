namespace Platform;

/// <summary>The running app: its folders, version, focus and quit.</summary>
public static class Application
{
    /// <summary>The frame rate every new world asks for until the game sets its own.</summary>
    public const int DefaultTargetFrameRate = 60;

    public static string PersistentDataPath => World.Current.PersistentDataPath;

    public static string TemporaryCachePath => World.Current.TemporaryCachePath;

    public static string Version => World.Current.Options.Version;

    public static string Identifier => World.Current.Options.Identifier;

    public static bool IsFocused => World.Current.HasFocus;

    public static bool IsQuitting => World.Current.IsQuitting;

    /// <inheritdoc cref="World.TargetFrameRate"/>
    public static int TargetFrameRate
    {
        get => World.Current.TargetFrameRate;
        set => World.Current.TargetFrameRate = value;
    }

    /// <summary>Asks the host to end the run at the end of this frame.</summary>
    public static void Quit() => World.Current.RequestQuit();
}
