/*
 * Checks how SDK keys are read from JSON text, from the well-formed file down to null, and that
 * the file packaged with the game carries empty keys.
 */
using ZVCore.Utils;

namespace Hushmoor.Tests.Core.Device;

public sealed class SdkKeysTests
{
    // Only two text keys are taken; anything else, or a file that is not JSON, leaves the SDKs without keys.
    [Theory]
    [InlineData("""{"attributionDevKey":" dev-1 ","locationSdkKey":"0d6f4c1e-0000-4000-8000-000000000000"}""", "dev-1", "0d6f4c1e-0000-4000-8000-000000000000")]
    [InlineData("""{"attributionDevKey":"dev-1"}""", "dev-1", "")]
    [InlineData("""{"attributionDevKey":12,"locationSdkKey":null}""", "", "")]
    [InlineData("""["dev-1"]""", "", "")]
    [InlineData("""{"attributionDevKey":""", "", "")]
    [InlineData("", "", "")]
    [InlineData(null, "", "")]
    public void The_keys_come_from_the_packaged_file_or_are_empty(string? text, string devKey, string locationKey)
    {
        // Read has to return a keys object for bad input too, without throwing: the cases include
        // a number, a null value, an array root and cut-off JSON. Blanks round a key are trimmed,
        // so " dev-1 " gives dev-1.
        var keys = SdkKeys.Read(text);

        Assert.Equal((devKey, locationKey), (keys.AttributionDevKey, keys.LocationSdkKey));
        // Guards against a printed or logged keys object giving the key away; the first two cases
        // really hold dev-1.
        Assert.DoesNotContain("dev-1", keys.ToString());
    }

    [Fact]
    public void The_packaged_file_holds_no_key()
    {
        // Reads the copy in the test's output folder, so the config has to be copied there by the
        // build.
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "Configs", "SdkKeys.json"));
        Assert.Equal(("", ""), (SdkKeys.Read(text).AttributionDevKey, SdkKeys.Read(text).LocationSdkKey));
    }
}
