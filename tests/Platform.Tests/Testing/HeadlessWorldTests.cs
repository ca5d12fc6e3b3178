/*
 * Checks the life of a headless world: creating one makes its own temporary folders and resets
 * registered statics, and disposing it removes the folders and leaves no current world. Each test
 * disposes its world through using, so the next one can start fresh.
 */
namespace Platform.Tests.Testing;

public sealed class HeadlessWorldTests
{
    [Fact]
    public void Each_world_gets_fresh_folders_that_go_away_on_dispose()
    {
        string first, cache;
        using (var w = HeadlessWorld.Create())
        {
            first = Application.PersistentDataPath;
            cache = Application.TemporaryCachePath;
            Assert.True(Directory.Exists(first));
            Assert.True(Directory.Exists(cache));
            Assert.StartsWith(w.TempFolder, first, StringComparison.Ordinal);
            File.WriteAllText(Path.Combine(first, "save.dat"), "x");
        }

        Assert.False(Directory.Exists(first));
        Assert.False(Directory.Exists(cache));
        Assert.Throws<InvalidOperationException>(() => World.Current);

        using var next = HeadlessWorld.Create();
        Assert.NotEqual(first, Application.PersistentDataPath);
        Assert.Empty(Directory.GetFileSystemEntries(Application.PersistentDataPath));
    }

    [Fact]
    public void Running_until_a_condition_fails_clearly_at_the_frame_bound()
    {
        using var w = HeadlessWorld.Create();

        // The count goes on across both calls: the first stops at frame 3, the failing one uses up
        // its 5 frames, and 3 + 5 gives the 8 asserted below.
        Assert.Equal(3, w.RunUntil(() => Time.FrameCount == 3, maxFrames: 10));
        var e = Assert.Throws<FrameBoundExceededException>(() => w.RunUntil(() => false, maxFrames: 5, "the door"));
        Assert.Contains("the door", e.Message);
        Assert.Equal(8, Time.FrameCount);
    }

    [Fact]
    public void A_new_world_starts_every_registered_static_from_nothing()
    {
        var calls = 0;
        StaticState.Register(() => calls++);

        using (HeadlessWorld.Create())
        {
        }
        using var w = HeadlessWorld.Create();

        // Two worlds were created, so 2 means one reset per creation, with none left over for
        // registering or disposing.
        Assert.Equal(2, calls);
    }
}
