/*
 * Exercises the ghost recorder and player end to end: GhostManager samples a walk, writes it as
 * JSON into the world's own folder, lists a level's files and loads one, and GhostPlayer drives a
 * GhostController along it. Each test makes its world first, because the manager and the folder
 * are reached through global state. The tests cover timing, events, file naming, refused ids and
 * resets, mostly by comparing what the controller received with values worked out from the frame
 * length.
 */
using Platform;
using Platform.Testing;
using ZVGameplay;

namespace Hushmoor.Tests.Game.Ghosts;

public sealed class GhostTests
{
    /// <summary>
    /// Drawn frames and physics steps share this length, so one Step of the world advances playback
    /// by a predictable sixtieth of a second.
    /// </summary>
    private const float Frame = 1 / 60f;

    // The packaged resources sit in the world's own data folder, so a recording lands where playback reads.
    private static HeadlessWorld World()
        => HeadlessWorld.Create(Frame, o => o with
        {
            FixedDeltaTime = Frame,
            RandomSeed = 11,
            ResourcesRoot = Path.Combine(o.PersistentDataPath!, "app", "Resources"),
        });

    /// <summary>
    /// Worked out on each read because Application.DataPath belongs to the running world; read it
    /// only after World().
    /// </summary>
    private static string GhostFolder => Path.Combine(Application.DataPath, "Resources", "GhostData");

    /// <summary>
    /// Writes a recording file by hand. The default content has a rate but no frames, which is
    /// enough for tests that only count or name files.
    /// </summary>
    private static void Package(string name, string json = """{"m_frameRate":30,"m_frames":[]}""")
    {
        Directory.CreateDirectory(GhostFolder);
        File.WriteAllText(Path.Combine(GhostFolder, name + ".bytes"), json);
    }

    // Walks along x at one unit a second, recording each frame, for a second.
    private static void RecordWalk(HeadlessWorld w, GhostManager manager, Action<int>? duringFrame = null)
    {
        // Starting stores the opening frame by itself, so a recording finished straight away
        // already holds one.
        manager.StartRecording(Vector3.Zero, Quaternion.Identity);
        for (var frame = 1; frame <= 60; frame++)
        {
            w.Step();
            // The callback runs before this frame's Record call, so events and metadata it adds
            // are already waiting when the position is sampled.
            duringFrame?.Invoke(frame);
            // The position's x is the elapsed time, which lets playback be checked by comparing x
            // with the clock.
            manager.Record(new Vector3(Time.TimeSinceLevelLoad, 0, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, frame * 0.01f));
        }
    }

    [Fact]
    public void A_recording_is_written_where_packaged_ghosts_are_read_and_plays_back_along_its_path()
    {
        using var w = World();
        var manager = GhostManager.Instance!;
        RecordWalk(w, manager, frame =>
        {
            if (frame == 1)
                manager.RecordEvent(4);                           // before frame 1: triggered entering the first segment
            if (frame == 30)
            {
                // One event and two metadata entries under the same key go in together; both
                // entries must survive, in this order, on a single frame.
                manager.RecordEvent(2);
                manager.AddMetadata(9, new Vector3(1, 2, 3));
                manager.AddMetadata(9, 0.5f);
            }
        });
        manager.FinishRecording("3");

        var file = Path.Combine(GhostFolder, "Track_l3_g0.bytes");
        Assert.True(File.Exists(file), file);
        var json = File.ReadAllText(file);
        Assert.StartsWith("""{"m_fileName":"Track_l3_g0","m_recordingTime":""", json);
        Assert.Contains("""position":{"x":0,"y":0,"z":0}""", json);

        manager.BuildRandomisedListOfFilenamesForLevel("3");
        Assert.Equal(1, manager.FileCount("3"));
        var data = manager.LoadRandomGhostData()!;
        Assert.Equal(30f, data.m_frameRate);
        Assert.Equal(1f, data.m_recordingTime, 1e-3f);
        // Sixty calls at 60 a second give 30 samples at the rate of 30, plus the opening frame;
        // rounding of the clock may cost one.
        Assert.InRange(data.m_frames.Count, 30, 31);
        var withMetadata = Assert.Single(data.m_frames, f => f.metadata is not null);
        Assert.Equal([new GhostManager.Metadata { key = 9, vector3Value = new Vector3(1, 2, 3) }, new GhostManager.Metadata { key = 9, floatValue = 0.5f }], withMetadata.metadata!);

        var ghost = new GameObject("ghost");
        ghost.Transform.Position = new Vector3(0, 4, 0);
        var player = ghost.AddComponent<GhostPlayer>();
        // A glide of 0.25 s lasts 15 steps. Starting at height 4 above a path at height 0, the
        // first step leaves 4 × (1 − 1/15), about 3.73.
        player.m_lerpTime = 0.25f;
        var controller = new GhostController();
        player.RegisterAiController(controller);
        player.StartPlayBack();
        w.RunUntil(() => controller.Finished > 0, maxFrames: 120, "the ghost reaching the end of its recording");

        Assert.Equal(1, controller.Finished);
        // Event 4 comes without metadata, event 2 with both entries.
        Assert.Equal([(4, 0), (2, 2)], controller.Events);
        Assert.Single(controller.Metadata);
        // It glides in from where it stood, then follows the path: x is the playback time.
        Assert.Equal(4f * (1 - Frame / 0.25f), controller.Positions[0].Y, 1e-3f);
        // The glide is over after 15 steps, so from index 20 the position must lie on the path
        // itself.
        for (var i = 20; i < controller.Positions.Count; i++)
        {
            // Index i is the position after i + 1 steps; the tolerance is a little over one step
            // of 1/60.
            Assert.Equal((i + 1) * Frame, controller.Positions[i].X, 0.02f);
            Assert.Equal(0f, controller.Positions[i].Y, 1e-4f);
        }
        Assert.Null(player.m_ghostData);
        // Further steps show that the finish is reported once and not on every step after the end.
        w.Step(5);
        Assert.Equal(1, controller.Finished);
    }

    [Fact]
    public void Frames_keep_to_their_rate_and_catch_up_after_a_pause()
    {
        using var w = World();
        var manager = GhostManager.Instance!;
        RecordWalk(w, manager);
        Assert.InRange(manager.RecordedFrameCount, 30, 31);     // every other call of 60 a second at 30 a second

        var before = manager.RecordedFrameCount;
        manager.PauseRecording();
        // A second passes while paused, which puts the recorder 30 frames behind the clock; the
        // Record call after it must add nothing.
        w.Step(60);
        manager.Record(Vector3.One, Quaternion.Identity);
        Assert.Equal(before, manager.RecordedFrameCount);
        manager.ResumeRecording();
        // At the steady rate ten calls would add about five frames. With 30 owed, each call adds
        // one, and ten calls do not clear the backlog.
        for (var i = 0; i < 10; i++)
        {
            w.Step();
            manager.Record(Vector3.One, Quaternion.Identity);
        }
        Assert.Equal(before + 10, manager.RecordedFrameCount);     // one frame a call while behind
    }

    [Fact]
    public void Event_numbers_wrap_at_32_and_each_is_triggered_once()
    {
        using var w = World();
        var manager = GhostManager.Instance!;
        RecordWalk(w, manager, frame =>
        {
            if (frame == 10)
            {
                // Events are bits of one int: 31 sets bit 31, 33 wraps to bit 1, and 1 sets that
                // same bit again, giving 0x80000002.
                manager.RecordEvent(31);
                manager.RecordEvent(33);
                manager.RecordEvent(1);
            }
        });
        manager.FinishRecording("wrap");
        manager.BuildRandomisedListOfFilenamesForLevel("wrap");
        var data = manager.LoadRandomGhostData()!;
        Assert.Equal(unchecked((int)0x80000002), Assert.Single(data.m_frames, f => f.events != 0).events);

        var player = new GameObject("ghost").AddComponent<GhostPlayer>();
        var controller = new GhostController();
        player.RegisterAiController(controller);
        player.StartPlayback(data);
        w.RunUntil(() => controller.Finished > 0, maxFrames: 120);
        // Playback reports the bits from low to high, not in the order recorded, and the doubled
        // event 1 comes out once.
        Assert.Equal([(1, 0), (31, 0)], controller.Events);
    }

    [Fact]
    public void A_fast_ghost_that_passes_several_frames_in_one_step_still_triggers_each_frame_s_events()
    {
        using var w = World();
        var manager = GhostManager.Instance!;
        manager.m_useRubberBandingOnPlay = true;
        RecordWalk(w, manager, frame =>
        {
            // Calls 6, 12 and so on to 54 record events 1 to 9, about three recorded frames apart.
            if (frame % 6 == 0 && frame < 60)
                manager.RecordEvent(frame / 6);
        });
        manager.FinishRecording("fast");
        manager.BuildRandomisedListOfFilenamesForLevel("fast");

        var player = new GameObject("ghost").AddComponent<GhostPlayer>();
        // A step covers 8 × 1/60 s, which at 30 frames a second is four recorded frames. Some
        // steps therefore pass two events, and about 30 frames are done in fewer than ten steps.
        var controller = new GhostController { Rubberbanding = 8f };   // four recorded frames a physics step
        player.RegisterAiController(controller);
        player.StartPlayBack();
        w.RunUntil(() => controller.Finished > 0, maxFrames: 60);

        Assert.Equal(Enumerable.Range(1, 9), controller.Events.Select(e => e.Event));
        Assert.True(controller.Positions.Count < 10, "the ghost ran through its recording in a few steps");
    }

    [Fact]
    public void A_recording_of_one_frame_finishes_at_once_and_a_still_controller_holds_the_ghost()
    {
        using var w = World();
        var manager = GhostManager.Instance!;
        manager.StartRecording(Vector3.One, Quaternion.Identity);
        manager.FinishRecording("1");
        manager.BuildRandomisedListOfFilenamesForLevel("1");
        var single = manager.LoadRandomGhostData()!;
        Assert.Single(single.m_frames);

        var player = new GameObject("ghost").AddComponent<GhostPlayer>();
        var controller = new GhostController { Moving = false };
        player.RegisterAiController(controller);
        player.StartPlayback(single);
        w.Step(10);
        // A controller that is not moving stops the playback clock, so even a recording with
        // nothing left to play does not finish yet.
        Assert.Equal(0f, player.PlaybackTime);
        Assert.Empty(controller.Positions);
        Assert.Equal(0, controller.Finished);

        controller.Moving = true;
        w.Step();
        Assert.Equal(1, controller.Finished);
        // One frame has no second point to travel to, so the ghost finishes without ever being
        // given a position.
        Assert.Empty(controller.Positions);
    }

    [Fact]
    public void The_level_s_recordings_are_counted_without_a_gap_and_shuffled_once()
    {
        using var w = World();
        var manager = GhostManager.Instance!;
        Package("Track_l7_g0");
        Package("Track_l7_g1");
        Package("Track_l7_g3");
        // Counting goes up from g0 and stops at the first missing number: g0 and g1 count, g3
        // behind the gap does not, and the next recording takes g2.
        Assert.Equal(2, manager.FileCount("7"));
        Assert.Equal("Track_l7_g2", manager.NextFileName("7"));
        Assert.Equal("Track_l3_g0", GhostManager.GhostFileName("3", 0));

        for (var n = 0; n < 5; n++)
            Package("Track_lmoor_g" + n);
        manager.BuildRandomisedListOfFilenamesForLevel("moor");
        var drawn = Enumerable.Range(0, 10).Select(_ => manager.RandomGhostFilename()).ToList();
        // Ten draws from five files go round the list twice. Equal halves show that the order is
        // shuffled when the list is built and not again on wrapping.
        Assert.Equal(drawn.Take(5), drawn.Skip(5));
        Assert.Equal(Enumerable.Range(0, 5).Select(n => "Track_lmoor_g" + n), drawn.Take(5).Order());

        manager.BuildRandomisedListOfFilenamesForLevel("empty");
        Assert.Null(manager.LoadRandomGhostData());
    }

    [Theory]
    [InlineData("")]
    [InlineData("../7")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/tmp/x")]
    [InlineData("C:")]
    [InlineData("lvl 7")]
    [InlineData("7.json")]
    [InlineData("moor\0")]
    [InlineData("mörk")]
    [InlineData("123456789012345678901234567890123")]
    public void An_id_that_is_not_a_plain_name_reaches_no_path(string id)
    {
        using var w = World();
        var manager = GhostManager.Instance!;
        // This file really exists, and the relative path given to RetrieveGhostData below leads to
        // it, so the null there comes from refusing the name and not from a missing file.
        Package("Track_l_g0");
        Assert.False(GhostManager.IsValidId(id));
        Assert.False(GhostManager.GhostFileExists(id, 0));
        Assert.Equal(0, manager.FileCount(id));
        // Building a name throws for a bad id, while the lookups around it answer false, 0 or
        // null.
        Assert.Throws<ArgumentException>(() => GhostManager.GhostFileName(id, 0));
        manager.BuildRandomisedListOfFilenamesForLevel(id);
        Assert.Null(manager.LoadRandomGhostData());
        Assert.Null(manager.RetrieveGhostData("../GhostData/Track_l_g0"));

        // The recording goes on untouched, and a plain id saves it afterwards.
        manager.StartRecording(Vector3.Zero, Quaternion.Identity);
        manager.FinishRecording(id);
        Assert.True(manager.m_record);
        Assert.Equal(["Track_l_g0.bytes"], Directory.GetFiles(GhostFolder).Select(Path.GetFileName));
        // Counts the files in the whole data folder, leaving directories out, so a recording
        // written outside GhostFolder would show here too.
        Assert.Equal(1, Directory.GetFileSystemEntries(Application.DataPath, "*", SearchOption.AllDirectories).Count(File.Exists));
        // Thirty-two characters are accepted; the last refused id above has 33.
        manager.FinishRecording("12345678901234567890123456789012");
        Assert.False(manager.m_record);
        Assert.True(File.Exists(Path.Combine(GhostFolder, "Track_l12345678901234567890123456789012_g0.bytes")));
    }

    [Fact]
    public void A_reset_restarts_the_clock_and_the_glide_from_where_the_ghost_stands()
    {
        using var w = World();
        // At one frame a second and 10 units between frames, the path runs along x at 10 units a
        // second.
        var data = new GhostManager.GhostData
        {
            m_frameRate = 1f,
            m_frames =
            [
                new GhostManager.Frame { position = Vector3.Zero, rotation = Quaternion.Identity },
                new GhostManager.Frame { position = new Vector3(10, 0, 0), rotation = Quaternion.Identity },
                new GhostManager.Frame { position = new Vector3(20, 0, 0), rotation = Quaternion.Identity },
            ],
        };
        var ghost = new GameObject("ghost");
        var player = ghost.AddComponent<GhostPlayer>();
        player.m_lerpTime = 0.5f;
        var controller = new GhostController();
        player.RegisterAiController(controller);
        player.StartPlayback(data);
        w.RunFor(1f);
        Assert.InRange(player.PlaybackTime, 0.99f, 1.01f);

        ghost.Transform.Position = new Vector3(0, 0, 8);
        // The reset is a static event, so it reaches the player without a reference to it. The
        // clock is back at 0 at once, before any step.
        GhostPlayer.SendGhostResetEvent();
        Assert.Equal(0f, player.PlaybackTime);
        w.Step();
        var first = controller.Positions[^1];
        // One step is 1/30 of the 0.5 s glide: z keeps 29/30 of 8, about 7.73, and x takes 1/30 of
        // the path's 10/60.
        Assert.Equal(8f * (1 - Frame / 0.5f), first.Z, 1e-3f);       // the glide starts at the new spot
        Assert.Equal(10f * Frame * (Frame / 0.5f), first.X, 1e-3f);

        EngineObject.Destroy(ghost);
        // The step lets the destruction run its course, so the player has dropped its subscription
        // before the event is sent again.
        w.Step();
        GhostPlayer.SendGhostResetEvent();                           // a destroyed player no longer listens
        Assert.Null(GhostPlayer.GhostReset);
    }
}
