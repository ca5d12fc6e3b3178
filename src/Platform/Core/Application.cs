namespace Platform;

/// <summary>The running app: its folders, version, focus and quit.</summary>
public static class Application
{
    private const int DefaultTargetFrameRate = 60;

    static Application() => StaticState.Register(() => TargetFrameRate = DefaultTargetFrameRate);

    public static string PersistentDataPath => World.Current.PersistentDataPath;

    public static string TemporaryCachePath => World.Current.TemporaryCachePath;

    public static string Version => World.Current.Options.Version;

    public static string Identifier => World.Current.Options.Identifier;

    public static bool IsFocused => World.Current.HasFocus;

    public static bool IsQuitting => World.Current.IsQuitting;

    public static int TargetFrameRate { get; set; } = DefaultTargetFrameRate;

    /// <summary>Asks the host to end the run at the end of this frame.</summary>
    public static void Quit() => World.Current.RequestQuit();
}
