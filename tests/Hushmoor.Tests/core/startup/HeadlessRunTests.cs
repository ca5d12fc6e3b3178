/*
 * Runs the start-up scene through HeadlessHost.Run for 120 frames and checks what outlives the
 * quit that ends the run. One test reads the saved preferences file back through a second store;
 * the other boots a second world on the same in-memory store and asks its statistics about the
 * earlier session.
 */
using Platform;
using Platform.Hosting;
using Platform.Prefs;
using Platform.Testing;
using ZVCore;
using ZVCore.SaveData;

namespace Hushmoor.Tests.Core.Startup;

public sealed class HeadlessRunTests
{
    [Fact]
    public void A_headless_run_steps_its_frames_then_quits_saving_the_buckets_and_returns_0()
    {
        var folder = Path.Combine(Path.GetTempPath(), "hushmoor-headless-" + Guid.NewGuid().ToString("N")[..12]);
        var prefsFile = Path.Combine(folder, "prefs.json");
        try
        {
            // Declared inside the try, so the world is disposed before the finally block deletes
            // its folder.
            using var run = StartUpWorld.Boot(new FilePreferences(prefsFile));

            var exitCode = HeadlessHost.Run(run.World, maxFrames: 120);

            Assert.Equal(0, exitCode);
            Assert.Equal(120, Time.FrameCount);
            Assert.True(run.World.IsQuitting);
            Assert.True(File.Exists(prefsFile), "the quit did not save the preferences");
            // A new store on the same path can only know the key from the file, not from the run's
            // memory.
            Assert.True(new FilePreferences(prefsFile).HasKey(BucketUseStats.BUCKET_KEY), "the usage-statistics bucket was not saved");
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_headless_run_ends_its_session_at_quit_so_its_end_stamp_and_foreground_time_are_saved()
    {
        var prefs = new MemoryPreferences();
        long quitAt;
        using (var run = StartUpWorld.Boot(prefs))
        {
            HeadlessHost.Run(run.World, maxFrames: 120);
            quitAt = run.Headless.Clock.EpochMilliseconds;
        }

        // Booting 60 s after the quit keeps the saved finish stamp distinct from the new launch's
        // own time.
        using var next = StartUpWorld.Boot(prefs, epochMs: quitAt + 60_000);
        var stats = Umbrella.Core!.GetUseStats()!;
        Assert.Equal(quitAt, stats.GetLastSessionFinishedTimeStamp());
        // The session opened at the first frame's focus and closed at the quit: two seconds of 1/60 s frames.
        Assert.InRange(stats.GetAccumulativeSessionTime(), 1950, 2000);
    }
}
