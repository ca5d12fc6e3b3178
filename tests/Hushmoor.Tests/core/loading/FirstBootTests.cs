using Hushmoor.Tests.Core.Startup;
using Platform;
using Platform.Prefs;
using ZVAnalytics;

namespace Hushmoor.Tests.Core.Loading;

/// <summary>
/// The first boot as the window runs it (240 frames, then quit), repeated under the frame times a real
/// window gives: the main scene opens in time and the boot is recorded, so the next boot is a later one.
/// </summary>
public sealed class FirstBootTests
{
    private const int WindowRunFrames = 240;

    public static TheoryData<string, int> Runs()
    {
        var runs = new TheoryData<string, int>();
        foreach (var pattern in new[] { "steady", "slow first frame", "asset load in the splash", "slow machine", "jitter", "hitches" })
        {
            foreach (var seed in new[] { 1, 77, 4242 })
                runs.Add(pattern, seed);
        }
        return runs;
    }

    // Seconds that frame number `frame` (from 0) lasts; the window measures them, these stand in for it.
    private static float FrameTime(string pattern, int frame, System.Random jitter) => pattern switch
    {
        "slow first frame" => frame == 0 ? 2f : 1f / 60f,
        "asset load in the splash" => frame == 40 ? 3f : 1f / 60f,
        "slow machine" => 1f / 20f,
        "jitter" => 1f / 120f + (float)jitter.NextDouble() * (1f / 30f - 1f / 120f),
        "hitches" => frame % 17 == 16 ? 0.25f : 1f / 60f,
        _ => 1f / 60f,
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void A_first_boot_opens_the_main_scene_within_the_window_s_run_and_is_recorded(string pattern, int seed)
    {
        var prefs = new MemoryPreferences();
        var jitter = new System.Random(seed);
        int? openedAt = null;
        using (var first = StartUpWorld.Boot(prefs, randomSeed: seed))
        {
            for (var frame = 0; frame < WindowRunFrames; frame++)
            {
                first.Headless.Step(1, FrameTime(pattern, frame, jitter));
                openedAt ??= first.MainSceneActive ? frame : null;
            }
            first.World.Quit();
        }

        Assert.True(openedAt is not null, $"the main scene had not opened after {WindowRunFrames} frames");
        using var next = StartUpWorld.Boot(prefs, randomSeed: seed + 1);
        var frames = next.Headless.RunUntil(() => next.LoggedEvents<GameLoadedSchema>().Count > 0, maxFrames: 600, "the second boot's gate");
        Assert.Equal(2, next.LoggedEvents<GameLoadedSchema>()[0].GameBootCount);
        // A later boot's wait (1 s), not the first boot's 2.5 s again.
        Assert.InRange(frames, 60, 61);
    }
}
