/*
 * Checks where DataFolder.Resolve puts the player's data, using a made-up environment instead of
 * the machine's own. The first theory covers the choice of a lasting folder: the platform's
 * answer, then XDG_DATA_HOME, then the home folder, and the temporary folder only when none of
 * them will do. The second covers that temporary folder, which is used only under conditions on
 * its name, kind and permissions; otherwise a fresh one is made for the run. Fresh folders lie
 * outside the test's own, so they are noted for Dispose to delete.
 */
using Hushmoor.Desktop;

namespace Hushmoor.Tests.Desktop;

public sealed class DataFolderTests : IDisposable
{
    private const string User = "ada";
    /// <summary>
    /// Mode 700: the owner may do everything, the group and others nothing.
    /// </summary>
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    // A temporary folder of the test's own, so no test touches the machine's shared one.
    private readonly string m_temp = Directory.CreateTempSubdirectory("data-folder-tests-").FullName;
    /// <summary>
    /// Folders that Resolve made outside m_temp, which deleting m_temp would leave behind.
    /// </summary>
    private readonly List<string> m_fresh = new();

    private string UsersFolder => Path.Combine(m_temp, DataFolder.TemporaryFolderPrefix + User);

    /// <summary>
    /// xUnit builds a new instance for each row, so this runs after each one and no row sees
    /// another's folders.
    /// </summary>
    public void Dispose()
    {
        foreach (var folder in m_fresh.Append(m_temp))
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    // platform's answer (empty: the folder does not exist yet), XDG_DATA_HOME, home, expected folder (null: the temporary one)
    [Theory]
    [InlineData("/home/ada/.local/share", null, "/home/ada", "/home/ada/.local/share/Hushmoor")]
    [InlineData("/data/xdg", "/data/xdg", "/home/ada", "/data/xdg/Hushmoor")]
    [InlineData("", null, "/home/ada", "/home/ada/.local/share/Hushmoor")]
    [InlineData(null, null, "/home/ada", "/home/ada/.local/share/Hushmoor")]
    [InlineData("", "", "/home/ada", "/home/ada/.local/share/Hushmoor")]
    [InlineData("", "/data/xdg", "/home/ada", "/data/xdg/Hushmoor")]
    [InlineData("", "/data/xdg", null, "/data/xdg/Hushmoor")]
    [InlineData("", "relative/xdg", "/home/ada", "/home/ada/.local/share/Hushmoor")]
    [InlineData("relative", null, "/home/ada", "/home/ada/.local/share/Hushmoor")]
    [InlineData("", "relative/xdg", null, null)]
    [InlineData("", null, "", null)]
    [InlineData(null, null, null, null)]
    [InlineData("", null, "ada", null)]
    public void The_default_folder_lasts_unless_there_is_no_home_at_all(string? platform, string? xdg, string? home, string? expected)
    {
        // Only absolute paths count. With an empty platform answer, "relative/xdg" and
        // "/home/ada", the XDG value is passed over and the home folder gives
        // /home/ada/.local/share/Hushmoor. A home of "ada" counts as no home.
        var (folder, warning) = DataFolder.Resolve(new DataFolderEnvironment(platform, xdg, home, m_temp, User));

        if (expected is not null)
        {
            Assert.Equal(expected, folder);
            Assert.Null(warning);
            // The temporary folder must not appear as a side effect when a lasting one was found.
            Assert.False(Directory.Exists(UsersFolder));
        }
        else
        {
            Assert.Equal(UsersFolder, folder);
            Assert.Contains(folder, warning);
            // The warning has to name the option that lets the player choose a lasting folder.
            Assert.Contains("--data", warning);
            if (!OperatingSystem.IsWindows())
                Assert.Equal(OwnerOnly, File.GetUnixFileMode(folder));
        }
    }

    // What is already in the temporary folder under the user's name, the user's name, and whether it is used.
    [Theory]
    [InlineData("nothing", User, true)]
    [InlineData("owner only", User, true)]
    [InlineData("readable by others", User, true)]
    [InlineData("writable by the group", User, false)]
    [InlineData("writable by others", User, false)]
    [InlineData("writable by all", User, false)]
    [InlineData("a link to an owner-only folder", User, false)]
    [InlineData("a file", User, false)]
    [InlineData("nothing", "../ada", false)]
    [InlineData("nothing", "", false)]
    [InlineData("nothing", null, false)]
    public void The_temporary_folder_is_the_users_alone_or_else_a_fresh_one_for_the_run(string existing, string? user, bool used)
    {
        // Unix file modes are not supported on Windows, where setting one throws.
        if (OperatingSystem.IsWindows())
            return;
        // A null user leaves just the prefix.
        var named = Path.Combine(m_temp, DataFolder.TemporaryFolderPrefix + user);
        var planted = Path.Combine(m_temp, "planted");
        switch (existing)
        {
            case "nothing":
                break;
            case "a link to an owner-only folder":
                // The target has the very permissions that would be accepted, so only the link
                // itself can be the reason to refuse it.
                Directory.CreateDirectory(planted, OwnerOnly);
                Directory.CreateSymbolicLink(named, planted);
                break;
            case "a file":
                File.WriteAllText(named, "");
                break;
            default:
                Directory.CreateDirectory(named);
                // The mode is set after the folder is made, because the process's umask would
                // strip bits from a mode given at creation. Reading by others is accepted; a write
                // bit for the group or for others is not.
                File.SetUnixFileMode(named, existing switch
                {
                    "owner only" => OwnerOnly,
                    "readable by others" => OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute,
                    "writable by the group" => OwnerOnly | UnixFileMode.GroupRead | UnixFileMode.GroupWrite | UnixFileMode.GroupExecute,
                    "writable by others" => OwnerOnly | UnixFileMode.OtherWrite | UnixFileMode.OtherExecute,
                    _ => (UnixFileMode)0b111_111_111,
                });
                break;
        }

        var (folder, warning) = DataFolder.Resolve(new DataFolderEnvironment(null, null, null, m_temp, user));

        Assert.NotNull(warning);
        Assert.Contains(folder, warning);
        Assert.True(Directory.Exists(folder));
        if (used)
        {
            Assert.Equal(named, folder);
            return;
        }
        // Noted before the assertions, so the folder is deleted even when one of them fails.
        m_fresh.Add(folder);
        Assert.NotEqual(named, folder);
        Assert.False(folder.StartsWith(m_temp, StringComparison.Ordinal), "the fresh folder is made by the system, not under the shared name");
        Assert.StartsWith(DataFolder.TemporaryFolderPrefix, Path.GetFileName(folder.TrimEnd(Path.DirectorySeparatorChar)), StringComparison.Ordinal);
        Assert.Equal(OwnerOnly, File.GetUnixFileMode(folder));
        Assert.Contains("this run only", warning);
        // Only the link row makes this folder; it must stay empty, which shows that nothing was
        // written through the link.
        if (Directory.Exists(planted))
            Assert.Empty(Directory.EnumerateFileSystemEntries(planted));
    }
}
