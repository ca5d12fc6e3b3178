using Hushmoor.Desktop;

namespace Hushmoor.Tests.Desktop;

public sealed class DataFolderTests
{
    private const string Temp = "/tmp/";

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
        var (folder, warning) = DataFolder.Resolve(new DataFolderEnvironment(platform, xdg, home, Temp));

        if (expected is not null)
        {
            Assert.Equal(expected, folder);
            Assert.Null(warning);
        }
        else
        {
            Assert.Equal("/tmp/hushmoor-data/Hushmoor", folder);
            Assert.Contains(folder, warning);
            Assert.Contains("--data", warning);
        }
    }
}
