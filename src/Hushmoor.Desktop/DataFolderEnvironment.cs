namespace Hushmoor.Desktop;

/// <summary>What the default data folder depends on: the platform's answer and the user's folders, as read at start-up.</summary>
/// <param name="LocalApplicationData">
/// The platform's local application-data folder; empty where it does not exist yet (a fresh account
/// without <c>~/.local/share</c>), since the platform only names folders that exist.
/// </param>
/// <param name="XdgDataHome">The XDG_DATA_HOME variable, when set.</param>
/// <param name="Home">The user's home folder (HOME, else the account's own), when there is one.</param>
/// <param name="TempPath">The temporary folder, the last resort.</param>
/// <param name="UserName">The user's name, which tells the user's own folder in the shared temporary folder.</param>
public sealed record DataFolderEnvironment(string? LocalApplicationData, string? XdgDataHome, string? Home, string TempPath, string? UserName)
{
    /// <summary>The running process's environment.</summary>
    public static DataFolderEnvironment Current() => new(
        Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Path.GetTempPath(),
        Environment.UserName);
}
