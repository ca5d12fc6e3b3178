/*
 * Checks the small storage helpers: FileUtils against real files in the test world's data folder,
 * and PlayerPrefsExtension against the stored preferences. The preference tests write with one
 * layer and read with the other, so they pin the stored form as well as the value that comes back.
 */
using Platform;
using Platform.Prefs;
using ZVCore.Utils;

namespace Hushmoor.Tests.Core;

public sealed class FileAndPrefsTests
{
    [Fact]
    public void ReadTextFile_falls_back_to_the_name_with_txt_and_reads_null_without_either()
    {
        using var w = CoreTestWorld.Create();
        var folder = Application.PersistentDataPath;
        File.WriteAllText(Path.Combine(folder, "notes.txt"), "from txt");
        File.WriteAllText(Path.Combine(folder, "plain"), "exact");

        Assert.Equal("from txt", FileUtils.ReadTextFile(Path.Combine(folder, "notes")));
        // The exact name needs no extension; ".txt" is tried for "notes" because no file of that
        // name exists.
        Assert.Equal("exact", FileUtils.ReadTextFile(Path.Combine(folder, "plain")));
        Assert.Null(FileUtils.ReadTextFile(Path.Combine(folder, "missing")));
    }

    [Fact]
    public void CreateWriteTextFile_makes_the_folder_and_replaces_an_existing_file()
    {
        using var w = CoreTestWorld.Create();
        var folder = Path.Combine(Application.PersistentDataPath, "ZVTools", "tmp");

        // The first text is the longer one, so a write that failed to cut the old file short would
        // leave its tail behind "second".
        FileUtils.CreateWriteTextFile(folder, "results.json", "a much longer first text");
        FileUtils.CreateWriteTextFile(folder, "results.json", "second");
        // The value lies outside the range of an int, so it has to be written as a long.
        FileUtils.CreateWriteTextFile(folder, "count", -9000000000L);

        Assert.Equal("second", File.ReadAllText(Path.Combine(folder, "results.json")));
        Assert.Equal("-9000000000", File.ReadAllText(Path.Combine(folder, "count")));
    }

    [Fact]
    public void A_failed_write_is_logged_once_and_raised_to_the_caller()
    {
        using var w = CoreTestWorld.Create();
        var notAFolder = Path.Combine(Application.PersistentDataPath, "taken");
        File.WriteAllText(notAFolder, "a file where the folder should be");

        // A file already holds the folder's name, so the folder cannot be made and the write
        // fails.
        Assert.ThrowsAny<IOException>(() => FileUtils.CreateWriteTextFile(notAFolder, "out.txt", "text"));
        Assert.Single(w.Log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>
    /// Text that is no number reads as 0, not as the default of 7; the default answers only for
    /// empty text or a missing key.
    /// </summary>
    [Theory]
    [InlineData("42", 42L)]
    [InlineData("-9223372036854775808", long.MinValue)]
    [InlineData("12x", 0L)]
    [InlineData("", 7L)]
    [InlineData(null, 7L)]
    public void GetLong_reads_the_stored_text(string? stored, long expected)
    {
        using var w = CoreTestWorld.Create();
        if (stored is not null)
            PlayerPrefs.SetString("coins", stored);

        Assert.Equal(expected, PlayerPrefsExtension.GetLong("coins", 7L));
    }

    /// <summary>
    /// A stored value beats the default even when it is neither 0 nor 1: 2 reads as false with a
    /// default of true. The default counts only when nothing is stored.
    /// </summary>
    [Theory]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    public void GetBool_is_true_only_for_a_stored_1(int? stored, bool defaultValue, bool expected)
    {
        using var w = CoreTestWorld.Create();
        if (stored is { } value)
            PlayerPrefs.SetInt("flag", value);

        Assert.Equal(expected, PlayerPrefsExtension.GetBool("flag", defaultValue));
    }

    [Fact]
    public void Longs_are_stored_as_decimal_text_and_booleans_as_1_or_0()
    {
        using var w = CoreTestWorld.Create();
        PlayerPrefsExtension.SetLong("big", 9000000000L);
        PlayerPrefsExtension.SetBool("yes", true);
        PlayerPrefsExtension.SetBool("no", false);

        Assert.Equal("9000000000", PlayerPrefs.GetString("big"));
        Assert.Equal(9000000000L, PlayerPrefsExtension.GetLong("big", 0L));
        // The default of -1 tells a stored 0 or 1 from a missing key.
        Assert.Equal(1, PlayerPrefs.GetInt("yes", -1));
        Assert.Equal(0, PlayerPrefs.GetInt("no", -1));
    }
}
