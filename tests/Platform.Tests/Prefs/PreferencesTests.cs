/*
 * Exercises PlayerPrefs and the two stores it can run on, in memory and in a JSON file, above all
 * for what survives a reopen, a failed write or a damaged file. xUnit builds a new instance for
 * each test case, so the constructor and Dispose give every case its own folder. A reopen is
 * played by a second FilePreferences on the same path, which knows only what reached the disk. A
 * path ending in .tmp is where a save writes first, and one ending in .corrupt is where unreadable
 * text is kept.
 */
using Platform.Prefs;

namespace Platform.Tests.Prefs;

public sealed class PreferencesTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "hushmoor-prefs-" + Guid.NewGuid().ToString("N")[..12]);

    public PreferencesTests() => Directory.CreateDirectory(m_folder);

    public void Dispose() => Directory.Delete(m_folder, recursive: true);

    private string PrefsFile => Path.Combine(m_folder, "prefs.json");

    public static TheoryData<string> Stores => new() { "memory", "file" };

    /// <summary>
    /// Any kind but "file" gives the memory store, so a further store needs a case here as well as
    /// a name in Stores.
    /// </summary>
    private IPreferencesStore Open(string kind) => kind == "file" ? new FilePreferences(PrefsFile) : new MemoryPreferences();

    [Theory]
    [MemberData(nameof(Stores))]
    public void Values_are_typed_and_a_value_read_as_another_type_gives_the_default(string kind)
    {
        using var w = HeadlessWorld.Create(configure: o => o with { Preferences = Open(kind) });

        PlayerPrefs.SetInt("coins", 12);
        PlayerPrefs.SetFloat("volume", 0.25f);
        PlayerPrefs.SetString("name", "Ada");

        Assert.Equal(12, PlayerPrefs.GetInt("coins"));
        Assert.Equal(0.25f, PlayerPrefs.GetFloat("volume"));
        Assert.Equal("Ada", PlayerPrefs.GetString("name"));
        // A key holds one type: "volume" is a float, so reading it as an int gives the caller's
        // -1, not 0.25 cut to 0.
        Assert.Equal(-1, PlayerPrefs.GetInt("volume", -1));
        Assert.Equal("x", PlayerPrefs.GetString("coins", "x"));
        Assert.Equal(5, PlayerPrefs.GetInt("missing", 5));
        Assert.True(PlayerPrefs.HasKey("coins"));

        PlayerPrefs.DeleteKey("coins");
        Assert.False(PlayerPrefs.HasKey("coins"));
        PlayerPrefs.DeleteAll();
        Assert.False(PlayerPrefs.HasKey("name"));
    }

    [Fact]
    public void Saved_values_come_back_after_a_reopen_with_their_types()
    {
        var prefs = new FilePreferences(PrefsFile);
        // Values that a text format could spoil: the lowest int, a float with no exact binary
        // form, and a string with quotes, a line break and non-ASCII letters.
        prefs.SetInt("level", int.MinValue);
        prefs.SetFloat("ratio", 0.1f);
        prefs.SetString("motto", "say \"hi\"\n, ünïcode");
        prefs.Save();

        var reopened = new FilePreferences(PrefsFile);

        Assert.Equal(int.MinValue, reopened.GetInt("level", 0));
        Assert.Equal(0.1f, reopened.GetFloat("ratio", 0f));
        Assert.Equal("say \"hi\"\n, ünïcode", reopened.GetString("motto", ""));
        Assert.Equal(0, reopened.GetFloat("level", 0f));
        Assert.False(File.Exists(PrefsFile + ".tmp"));
    }

    [Fact]
    public void Quitting_the_world_saves_the_preferences()
    {
        // Nothing here calls Save: disposing the world at the end of the block has to write the
        // store before the file is read below.
        using (var w = HeadlessWorld.Create(configure: o => o with { Preferences = new FilePreferences(PrefsFile) }))
        {
            PlayerPrefs.SetInt("runs", 3);
            w.Step();
        }

        Assert.Equal(3, new FilePreferences(PrefsFile).GetInt("runs", 0));
    }

    [Fact]
    public void A_save_that_fails_at_quit_still_lets_every_object_be_torn_down()
    {
        var prefs = new FilePreferences(PrefsFile);
        Directory.CreateDirectory(PrefsFile + ".tmp");
        var w = HeadlessWorld.Create(configure: o => o with { Preferences = prefs });
        var go = new GameObject("a");
        w.Step();

        Assert.ThrowsAny<IOException>(w.Dispose);

        // Dispose still throws, but the objects are destroyed and the failure is logged all the
        // same.
        Assert.True(go.IsDestroyed);
        Assert.Contains(w.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("could not be saved"));
    }

    [Theory]
    [InlineData("")]
    [InlineData("[{\"Key\":\"level\",\"Ty")]
    [InlineData("not json at all")]
    public void A_leftover_temporary_file_from_a_crash_loses_nothing_saved(string leftover)
    {
        var prefs = new FilePreferences(PrefsFile);
        prefs.SetInt("level", 4);
        prefs.Save();
        // Stands for a save cut off before it could replace the good file, which still holds 4.
        File.WriteAllText(PrefsFile + ".tmp", leftover);

        var reopened = new FilePreferences(PrefsFile);
        Assert.Equal(4, reopened.GetInt("level", 0));

        reopened.SetInt("level", 5);
        reopened.Save();
        Assert.Equal(5, new FilePreferences(PrefsFile).GetInt("level", 0));
    }

    [Fact]
    public void A_failed_write_keeps_the_saved_file_and_the_values_in_memory()
    {
        var prefs = new FilePreferences(PrefsFile);
        prefs.SetInt("level", 4);
        prefs.Save();
        var saved = File.ReadAllText(PrefsFile);

        // A folder where the temporary file should go makes the write fail as a full disk would.
        Directory.CreateDirectory(PrefsFile + ".tmp");
        prefs.SetInt("level", 5);
        Assert.ThrowsAny<IOException>(prefs.Save);

        Assert.Equal(saved, File.ReadAllText(PrefsFile));
        Assert.Equal(4, new FilePreferences(PrefsFile).GetInt("level", 0));
        Assert.Equal(5, prefs.GetInt("level", 0));

        // With the folder gone the same store saves 5 without it being set again, so a failed save
        // must leave the change pending.
        Directory.Delete(PrefsFile + ".tmp");
        prefs.Save();
        Assert.Equal(5, new FilePreferences(PrefsFile).GetInt("level", 0));
    }

    [Fact]
    public void An_unreadable_file_is_kept_aside_and_the_store_starts_empty()
    {
        File.WriteAllText(PrefsFile, "{ broken");

        var prefs = new FilePreferences(PrefsFile);

        Assert.False(prefs.HasKey("level"));
        Assert.Equal("{ broken", File.ReadAllText(PrefsFile + ".corrupt"));
    }

    /// <summary>
    /// One good entry, its value stored as text beside its type; it is const so that the attributes
    /// below can join it in.
    /// </summary>
    private const string Level = "{\"Key\":\"level\",\"Type\":\"int\",\"Value\":\"7\"}";

    // A file the program wrote cannot hold these; another program, a bad disk or a hand edit can.
    [Theory]
    [InlineData("[null]", false)]
    [InlineData("[null," + Level + "]", true)]
    [InlineData("[" + Level + ",null,null]", true)]
    [InlineData("[{}," + Level + "]", true)]
    [InlineData("[{\"Key\":null,\"Type\":\"int\",\"Value\":\"1\"}," + Level + "]", true)]
    [InlineData("[{\"Key\":\"coins\",\"Type\":\"int\",\"Value\":null}," + Level + "]", true)]
    [InlineData("[{\"Key\":\"coins\",\"Type\":null,\"Value\":\"1\"}," + Level + "]", true)]
    [InlineData("[{\"Key\":\"coins\",\"Type\":\"bool\",\"Value\":\"1\"}," + Level + "]", true)]
    [InlineData("[{\"Key\":\"coins\",\"Type\":\"int\",\"Value\":\"many\"}," + Level + "]", true)]
    [InlineData("null", false)]
    [InlineData("", false)]
    [InlineData("[1]", false)]
    [InlineData("[[]]", false)]
    [InlineData("{\"Key\":\"level\"}", false)]
    [InlineData("[{\"Key\":\"coins\",\"Type\":\"int\",\"Value\":5}]", false)]
    public void A_broken_file_starts_with_what_it_could_read_and_is_kept_aside_before_a_save(string text, bool levelRead)
    {
        File.WriteAllText(PrefsFile, text);

        var prefs = new FilePreferences(PrefsFile);

        // Entries are dropped one by one: an empty object ahead of the level entry still leaves 7,
        // while a text with no readable level entry gives the default 0.
        Assert.Equal(levelRead ? 7 : 0, prefs.GetInt("level", 0));
        Assert.False(prefs.HasKey("coins"));
        // The copy is made on opening, because the save below replaces the file with only the
        // entries that could be read.
        Assert.Equal(text, File.ReadAllText(PrefsFile + ".corrupt"));
        prefs.SetInt("coins", 3);
        prefs.Save();
        var reopened = new FilePreferences(PrefsFile);
        Assert.Equal((levelRead ? 7 : 0, 3), (reopened.GetInt("level", 0), reopened.GetInt("coins", 0)));
        Assert.Equal(text, File.ReadAllText(PrefsFile + ".corrupt"));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_saved_over()
    {
        var saved = new FilePreferences(PrefsFile);
        saved.SetInt("level", 7);
        saved.Save();
        var text = File.ReadAllText(PrefsFile);

        FilePreferences prefs;
        // FileShare.None keeps the constructor from reading the file, yet it must not throw. The
        // lock ends with this statement, so it cannot be what stops the later save.
        using (new FileStream(PrefsFile, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            prefs = new FilePreferences(PrefsFile);
        prefs.SetInt("level", 1);

        Assert.False(prefs.HasKey("other"));
        // The store itself refuses: it never saw the saved 7, and writing would replace it with 1.
        Assert.ThrowsAny<IOException>(prefs.Save);
        Assert.Equal(text, File.ReadAllText(PrefsFile));
    }
}
