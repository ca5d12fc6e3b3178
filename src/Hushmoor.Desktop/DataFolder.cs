namespace Hushmoor.Desktop;

/// <summary>
/// Where the program keeps the player's preferences and files when no <c>--data</c> folder is given: the
/// local application-data folder, created when it does not exist yet, and the temporary folder only on a
/// machine with no home at all, with a warning, since that folder may be emptied at the next restart.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Hushmoor";

    /// <summary>The folder to use, and a warning to show when it is not one that lasts.</summary>
    public static (string Path, string? Warning) Resolve(DataFolderEnvironment environment)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (Usable(environment.LocalApplicationData))
            return (Path.Combine(environment.LocalApplicationData!, AppFolderName), null);
        // The platform names the folder only once it exists; where it does not, the same rule names it
        // here, and the caller creates it. A relative XDG_DATA_HOME is invalid and ignored.
        if (Usable(environment.XdgDataHome))
            return (Path.Combine(environment.XdgDataHome!, AppFolderName), null);
        if (Usable(environment.Home))
            return (Path.Combine(environment.Home!, ".local", "share", AppFolderName), null);
        var temporary = Path.Combine(environment.TempPath, "hushmoor-data", AppFolderName);
        return (temporary,
            $"No home folder: preferences and files are kept in the temporary folder '{temporary}', which may be emptied " +
            "when the machine restarts. Use --data DIR to keep them.");
    }

    private static bool Usable(string? folder) => !string.IsNullOrEmpty(folder) && Path.IsPathFullyQualified(folder);
}
