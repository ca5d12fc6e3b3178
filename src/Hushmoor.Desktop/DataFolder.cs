namespace Hushmoor.Desktop;

/// <summary>
/// Where the program keeps the player's preferences and files when no <c>--data</c> folder is given: the
/// local application-data folder, created when it does not exist yet, and the temporary folder only on a
/// machine with no home at all, with a warning, since that folder may be emptied at the next restart.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "Hushmoor";

    /// <summary>The temporary folder is shared by every local user, so the folder there carries the user's name.</summary>
    public const string TemporaryFolderPrefix = "hushmoor-data-";

    private const int MAX_USER_NAME_LENGTH = 64;

    private const UnixFileMode OWNER_ONLY = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private const UnixFileMode WRITABLE_BY_OTHERS = UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    /// <summary>
    /// The folder to use, and a warning to show when it is not one that lasts. The temporary folder's is
    /// created here, owner-only, since another local user could otherwise create it first.
    /// </summary>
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

        const string NOT_LASTING = "which may be emptied when the machine restarts. Use --data DIR to keep them.";
        var user = SafeUserName(environment.UserName);
        var temporary = user is null ? null : Path.Combine(environment.TempPath, TemporaryFolderPrefix + user);
        if (temporary is not null && TryOwnerOnlyFolder(temporary))
            return (temporary, $"No home folder: preferences and files are kept in the temporary folder '{temporary}', " + NOT_LASTING);

        // Nobody else can have made this one: the system creates it new, owner-only, under a name no one chose.
        var fresh = Directory.CreateTempSubdirectory(TemporaryFolderPrefix).FullName;
        var refused = temporary is null
            ? "and the user's name cannot name a temporary folder"
            : $"and the temporary folder '{temporary}' is not used: it is not a folder of this user's alone (others can write to it, or this user cannot)";
        return (fresh, $"No home folder, {refused}. Preferences and files are kept for this run only in '{fresh}', " + NOT_LASTING);
    }

    private static bool Usable(string? folder) => !string.IsNullOrEmpty(folder) && Path.IsPathFullyQualified(folder);

    // The name becomes part of a path, so only a plain word of letters, digits, '.', '_' and '-' is taken.
    private static string? SafeUserName(string? name)
        => !string.IsNullOrEmpty(name) && name.Length <= MAX_USER_NAME_LENGTH && name.Trim('.').Length > 0
            && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '_' or '-')
            ? name
            : null;

    /// <summary>
    /// Creates the folder owner-only, or checks the one already there: a link, a folder others can write
    /// or one this user cannot write is refused, since someone else made it or can change it.
    /// </summary>
    private static bool TryOwnerOnlyFolder(string folder)
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                // The temporary folder is the user's own there.
                Directory.CreateDirectory(folder);
                return true;
            }
            var info = new DirectoryInfo(folder);
            if (!info.Exists && !File.Exists(folder) && info.LinkTarget is null)
                Directory.CreateDirectory(folder, OWNER_ONLY);
            // Checked also right after creating it: another user may have made it in between.
            info.Refresh();
            if (!info.Exists || info.LinkTarget is not null || (info.UnixFileMode & WRITABLE_BY_OTHERS) != 0)
                return false;
            var probe = Path.Combine(folder, $".probe-{Environment.ProcessId}");
            File.WriteAllBytes(probe, []);
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
