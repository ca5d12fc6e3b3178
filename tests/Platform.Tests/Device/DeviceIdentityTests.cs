using Platform.Device;

namespace Platform.Tests.Device;

public sealed class DeviceIdentityTests
{
    [Fact]
    public void The_desktop_id_is_made_once_and_read_back_on_later_runs()
    {
        using var w = DeviceWorlds.WithScene();
        var folder = Application.PersistentDataPath;

        var first = SystemInfo.DeviceUniqueIdentifier;
        var again = new DesktopDeviceIdentity(folder).DeviceUniqueIdentifier;
        var elsewhere = new DesktopDeviceIdentity(Path.Combine(folder, "other")).DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, again);
        Assert.Equal(first, File.ReadAllText(Path.Combine(folder, DesktopDeviceIdentity.FileName)));
        Assert.NotEqual(first, elsewhere);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not an id")]
    [InlineData("0123456789ABCDEF0123456789ABCDEF")]
    [InlineData("../../etc/passwd")]
    public void A_damaged_id_file_is_replaced_by_a_new_id(string stored)
    {
        using var w = DeviceWorlds.WithScene();
        var file = Path.Combine(Application.PersistentDataPath, DesktopDeviceIdentity.FileName);
        File.WriteAllText(file, stored);

        var id = new DesktopDeviceIdentity().DeviceUniqueIdentifier;

        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, File.ReadAllText(file));
    }
}
