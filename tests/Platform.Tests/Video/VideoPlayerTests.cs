/*
 * Checks a video player that reads a movie file's length, size, sound tracks and cover picture and
 * then keeps a playing clock, in a headless world whose frames are stepped by hand. Most tests
 * build the movie's bytes in memory, write them to the world's temporary folder through Save and
 * point a player at that path with Player. They then call Prepare or Play and look at the player's
 * state, its events or the pixels of its target texture. Expected times are the number of frames
 * stepped times the frame length given to the world.
 */
using Platform.Tests.Support;
using Platform.UI;
using Platform.Video;

namespace Platform.Tests.Video;

public sealed class VideoPlayerTests
{
    /// <summary>
    /// The two halves differ so that a picture drawn upside down fails, and its 90x160 size differs
    /// from the movie sizes asked for, so the two cannot be mixed up.
    /// </summary>
    private static readonly byte[] s_redOverBlue = TestVideos.TwoTonePng(90, 160, (255, 0, 0), (0, 0, 255));

    /// <summary>
    /// The rows cover no, one and two sound tracks and both forms of the header.
    /// </summary>
    [Theory]
    [InlineData(12.5, false, 1)]
    [InlineData(3.0, true, 0)]
    [InlineData(0.25, false, 2)]
    public void A_file_gives_its_length_picture_size_and_sound_tracks(double seconds, bool longHeader, int audioTracks)
    {
        using var w = HeadlessWorld.Create();
        var player = Player(w, TestVideos.Mp4(seconds, s_redOverBlue, width: 720, height: 1280, audioTracks: audioTracks, longHeader: longHeader));

        Assert.True(player.Prepare());

        Assert.Equal(seconds, player.Length, 6);
        // The size comes from the movie (720x1280) while the texture keeps the cover picture's own
        // 90x160.
        Assert.Equal((720, 1280, (ushort)audioTracks), (player.Width, player.Height, player.AudioTrackCount));
        Assert.Equal((90, 160), (player.Texture!.Width, player.Texture.Height));
    }

    [Fact]
    public void The_media_data_before_the_movie_box_is_skipped_not_read()
    {
        // With the movie box last, 8 MiB of media data lie in front of it, so a reader that went
        // through the file from the start would have to read them.
        var file = TestVideos.Mp4(30, s_redOverBlue, mediaBytes: 8 * 1024 * 1024, movieLast: true);
        using var stream = new CountingStream(file);

        var video = VideoFile.Read(stream, out var error);

        Assert.True(video is not null, error);
        Assert.Equal(30, video.Length, 6);
        // The upper bound is a small part of the 8 MiB, and the lower bound of 1 proves that the
        // reads went through the counting stream at all.
        Assert.InRange(stream.BytesRead, 1, 64 * 1024);
    }

    /// <summary>
    /// Each row is a name for what is broken, shown when the assertion fails, and the bytes of the
    /// file. The oversized movie box states 0x7FFFFFFF, that is 2,147,483,647 bytes, and then ends
    /// right after its type.
    /// </summary>
    public static TheoryData<string, byte[]> Unplayable() => new()
    {
        { "empty", [] },
        { "a picture", s_redOverBlue },
        { "no movie box", TestVideos.Box("ftyp", "isom"u8.ToArray()) },
        { "a box longer than the file", Cut(TestVideos.Mp4(2), 200) },
        { "a movie box too large", [.. TestVideos.Box("ftyp", "isom"u8.ToArray()), 0x7F, 0xFF, 0xFF, 0xFF, .. "moov"u8.ToArray()] },
        { "no length", TestVideos.Mp4(0) },
        { "a header with no time scale", ZeroTimeScale(TestVideos.Mp4(2)) },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_file_that_is_no_playable_video_is_reported_and_leaves_the_picture_black(string what, byte[] data)
    {
        using var w = HeadlessWorld.Create();
        var player = Player(w, data);
        var errors = new List<string>();
        // The listener is added before Play because no frame is stepped afterwards: the error has
        // to arrive during the call itself.
        player.ErrorReceived += (_, message) => errors.Add(message);
        var target = new RenderTexture(4, 4, 16);
        // The target starts white, so black at the end proves that the failed play painted it and
        // did not merely leave it alone.
        Paint(target.Texture, Color.White);
        player.TargetTexture = target;

        player.Play();

        Assert.False(player.IsPrepared, what);
        Assert.False(player.IsPlaying);
        Assert.Single(errors);
        Assert.Equal(Color.Black, target.Texture.GetPixel(1, 1));
        Assert.Contains(w.Log.Lines, l => l.Message.Contains("The video cannot be played", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("https://cdn.example/ad.mp4")]
    [InlineData("http://127.0.0.1:8080/ad.mp4")]
    [InlineData("file://fileserver/share/ad.mp4")]
    [InlineData("ad.mp4")]
    [InlineData("")]
    public void Only_a_file_on_this_machine_named_by_its_full_path_is_played(string url)
    {
        using var w = HeadlessWorld.Create();
        // The player is built by hand here, as the Player helper would save a file and set a valid
        // path.
        var player = new GameObject("Video").AddComponent<VideoPlayer>();
        string? error = null;
        player.ErrorReceived += (_, message) => error = message;
        player.Url = url;

        // A refused address shows in two ways: Prepare answers false, and the reason goes to the
        // error event.
        Assert.False(player.Prepare());
        Assert.NotNull(error);
    }

    [Fact]
    public void A_file_url_names_its_file()
    {
        using var w = HeadlessWorld.Create();
        var path = Save(w, TestVideos.Mp4(4));
        var player = new GameObject("Video").AddComponent<VideoPlayer>();
        player.Url = new Uri(path).AbsoluteUri;

        Assert.True(player.Prepare());
        Assert.Equal(4, player.Length, 6);
    }

    [Fact]
    public void It_plays_in_real_time_to_its_end_once_when_not_looping()
    {
        using var w = HeadlessWorld.Create(0.1f);
        var player = Player(w, TestVideos.Mp4(1.0));
        var heard = new List<string>();
        player.Prepared += _ => heard.Add("prepared");
        player.Started += _ => heard.Add("started");
        player.LoopPointReached += _ => heard.Add("end");
        // Game time stands still from here on, so the clock can only advance if it follows real
        // frame time.
        Time.TimeScale = 0f;

        player.Play();
        w.Step(5);
        // Five frames of 0.1 s make 0.5 s, so the first frame after Play already counts.
        Assert.Equal(0.5, player.Time, 3);
        w.RunUntil(() => !player.IsPlaying, 20, "the video to end");
        // Ten frames more, a full length of the video, would bring a second "end" if the player
        // went on past its end.
        w.Step(10);

        Assert.Equal(["prepared", "started", "end"], heard);
        Assert.Equal(1.0, player.Time, 6);
        // Played again from its end, it starts over.
        player.Play();
        // No frame is stepped between Play and this check, so the rewind happens inside Play.
        Assert.Equal(0, player.Time);
    }

    [Fact]
    public void A_looping_video_reports_each_pass_and_goes_on_from_the_start()
    {
        using var w = HeadlessWorld.Create(0.25f);
        var player = Player(w, TestVideos.Mp4(1.0));
        player.IsLooping = true;
        var ends = 0;
        player.LoopPointReached += _ => ends++;

        player.Play();
        // Eleven frames of 0.25 s are 2.75 s: two full passes of 1 s and 0.75 s into the third.
        // The time left over at each end is carried into the next pass.
        w.Step(11);

        Assert.Equal(2, ends);
        Assert.True(player.IsPlaying);
        Assert.Equal(0.75, player.Time, 3);
    }

    [Fact]
    public void A_pause_holds_the_position_and_play_goes_on_from_it_and_stop_rewinds()
    {
        using var w = HeadlessWorld.Create(0.25f);
        var player = Player(w, TestVideos.Mp4(10));
        var paused = 0;
        player.Paused += _ => paused++;
        player.Play();
        w.Step(2);

        player.Pause();
        // Eight frames would add 2 s if the clock still ran during the pause.
        w.Step(8);
        Assert.Equal((false, true, 1), (player.IsPlaying, player.IsPaused, paused));
        Assert.Equal(0.5, player.Time, 3);

        player.Play();
        w.Step(2);
        // The two frames before the pause and the two after it add up to 4 x 0.25 = 1 s.
        Assert.Equal(1.0, player.Time, 3);

        player.Stop();
        w.Step(2);
        // Stop clears the paused state as well, and the two frames after it show that the clock
        // stays at zero.
        Assert.Equal((false, false, 0.0), (player.IsPlaying, player.IsPaused, player.Time));
    }

    [Fact]
    public void The_clock_holds_while_the_app_has_no_focus()
    {
        using var w = HeadlessWorld.Create(0.25f);
        var player = Player(w, TestVideos.Mp4(10));
        player.Play();
        w.Step(2);

        w.World.SetFocus(false);
        w.Step(4);
        Assert.Equal(0.5, player.Time, 3);
        // Losing focus is no pause: the player still counts as playing while its clock stands.
        Assert.True(player.IsPlaying);

        w.World.SetFocus(true);
        w.Step(2);
        // Only the two focused frames are added, 0.5 + 0.5; the second spent without focus is not
        // caught up.
        Assert.Equal(1.0, player.Time, 3);
    }

    [Fact]
    public void A_player_set_to_play_on_awake_starts_in_its_first_frame_and_one_not_set_waits()
    {
        using var w = HeadlessWorld.Create();
        var path = Save(w, TestVideos.Mp4(3));
        // The eager player keeps PlayOnAwake as it comes, so this also pins that it is on by
        // default. Its address is set after the component is added but before the first frame,
        // which is early enough.
        var eager = new GameObject("Eager").AddComponent<VideoPlayer>();
        eager.Url = path;
        var waiting = new GameObject("Waiting").AddComponent<VideoPlayer>();
        waiting.PlayOnAwake = false;
        waiting.Url = path;

        w.Step();

        Assert.True(eager.IsPlaying);
        Assert.False(waiting.IsPlaying);
        Assert.False(waiting.IsPrepared);
    }

    [Fact]
    public void Stretched_the_poster_fills_the_target_the_right_way_up()
    {
        using var w = HeadlessWorld.Create();
        var player = Player(w, TestVideos.Mp4(2, s_redOverBlue));
        player.PictureFit = VideoPictureFit.Stretch;
        var target = new RenderTexture(512, 512, 16, RenderTextureFormat.ARGB32);
        // Taken before the target is handed over, so that any drawing into it shows as a higher
        // version.
        var version = target.Texture.Version;
        player.TargetTexture = target;

        // Prepare alone draws the poster; Play is not needed for it.
        player.Prepare();

        Assert.True(target.Texture.Version > version);
        // Pixels count from the lower left: the poster's top half is the target's upper half.
        Assert.Equal(Color.Red, target.Texture.GetPixel(0, 511));
        Assert.Equal(Color.Red, target.Texture.GetPixel(511, 256));
        Assert.Equal(Color.Blue, target.Texture.GetPixel(0, 255));
        Assert.Equal(Color.Blue, target.Texture.GetPixel(511, 0));
    }

    [Fact]
    public void Fitted_inside_the_poster_keeps_its_shape_between_black_bars()
    {
        using var w = HeadlessWorld.Create();
        var player = Player(w, TestVideos.Mp4(2, s_redOverBlue));
        player.PictureFit = VideoPictureFit.FitInside;
        // The height limits the scale to 160 / 160 = 1, so the bars are (320 - 90) / 2 = 115
        // columns wide. The poster covers columns 115 to 204, and the checks sit on both sides of
        // each edge.
        var target = new RenderTexture(320, 160, 0);
        player.TargetTexture = target;

        player.Prepare();

        // 90x160 in 320x160: 90 columns wide, centred.
        Assert.Equal(Color.Black, target.Texture.GetPixel(114, 120));
        Assert.Equal(Color.Red, target.Texture.GetPixel(115, 120));
        Assert.Equal(Color.Blue, target.Texture.GetPixel(204, 40));
        Assert.Equal(Color.Black, target.Texture.GetPixel(205, 40));
    }

    // Cover art from a download is shrunk into a small target anyway: one too large to be worth decoding plays black.
    [Theory]
    [InlineData(VideoPlayer.MAX_POSTER_SIDE, 1, true)]
    [InlineData(VideoPlayer.MAX_POSTER_SIDE + 1, 1, false)]
    [InlineData(1, VideoPlayer.MAX_POSTER_SIDE + 1, false)]
    public void Cover_art_larger_than_its_bound_a_side_plays_black(int width, int height, bool shown)
    {
        using var w = HeadlessWorld.Create();
        // Only one side reaches the bound while the other is a single pixel, which keeps the test
        // picture small and checks each side by itself.
        var player = Player(w, TestVideos.Mp4(2, TestVideos.Png(width, height, (_, _) => (255, 0, 0, 255))));
        var target = new RenderTexture(8, 8, 16);
        Paint(target.Texture, Color.White);
        player.TargetTexture = target;

        player.Play();

        // Cover art over the bound is no error: the video plays on, only without a texture.
        Assert.True(player.IsPlaying);
        Assert.Equal(shown, player.Texture is not null);
        Assert.Equal(shown ? Color.Red : Color.Black, target.Texture.GetPixel(4, 4));
    }

    [Fact]
    public void A_video_without_cover_art_plays_black()
    {
        using var w = HeadlessWorld.Create();
        var player = Player(w, TestVideos.Mp4(2));
        var target = new RenderTexture(8, 8, 16);
        // White beforehand, so that the black read below must have been painted by the player.
        Paint(target.Texture, Color.White);
        player.TargetTexture = target;

        player.Play();

        Assert.True(player.IsPlaying);
        Assert.Null(player.Texture);
        Assert.Equal(Color.Black, target.Texture.GetPixel(4, 4));
    }

    [Fact]
    public void Each_sound_track_is_muted_and_unmuted_on_its_own()
    {
        using var w = HeadlessWorld.Create();
        var player = Player(w, TestVideos.Mp4(2, audioTracks: 2));

        // The player is not prepared in this test: the mute setting of a track can be read and
        // changed before the file is opened.
        Assert.False(player.GetDirectAudioMute(0));
        player.SetDirectAudioMute(0, true);
        Assert.Equal((true, false), (player.GetDirectAudioMute(0), player.GetDirectAudioMute(1)));
        player.SetDirectAudioMute(0, false);
        Assert.False(player.GetDirectAudioMute(0));
    }

    [Fact]
    public void A_new_url_takes_the_place_of_the_old_at_the_next_play()
    {
        using var w = HeadlessWorld.Create();
        var player = Player(w, TestVideos.Mp4(2));
        player.Play();

        // The second file gets its own name because Save would otherwise overwrite the first under
        // the same path, and the address would not change.
        player.Url = Save(w, TestVideos.Mp4(7), "second.mp4");
        // Setting the address stops the playing at once, without a frame in between.
        Assert.False(player.IsPlaying);
        player.Play();

        Assert.Equal(7, player.Length, 6);
    }

    [Fact]
    public void Playing_allocates_nothing_per_frame()
    {
        using var w = HeadlessWorld.Create();
        var player = Player(w, TestVideos.Mp4(0.5, s_redOverBlue));
        player.IsLooping = true;
        player.TargetTexture = new RenderTexture(64, 64, 16);
        // An empty listener makes raising the event at each loop part of what is measured.
        player.LoopPointReached += _ => { };
        player.Play();
        // The frames before the measurement let one-time work, such as the first drawing and the
        // first loops, happen outside it.
        w.Step(30);

        Assert.Equal(0, Allocations.Least(() => w.Step(100)));
    }

    /// <summary>
    /// Answers a player with its file saved and its address set but nothing started: PlayOnAwake is
    /// switched off before any frame runs, so the test decides when to prepare or play. The file
    /// gets Save's default name, so a second call in the same world replaces the first one's file.
    /// </summary>
    private static VideoPlayer Player(HeadlessWorld w, byte[] file)
    {
        var player = new GameObject("Video").AddComponent<VideoPlayer>();
        player.PlayOnAwake = false;
        player.Url = Save(w, file);
        return player;
    }

    /// <summary>
    /// Overwrites a file of the same name. The temporary folder must be an absolute path, as the
    /// file URL test hands the result to Uri.
    /// </summary>
    private static string Save(HeadlessWorld w, byte[] file, string name = "video.mp4")
    {
        var path = Path.Combine(w.TempFolder, name);
        File.WriteAllBytes(path, file);
        return path;
    }

    private static void Paint(Texture2D texture, Color color)
    {
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
                texture.SetPixel(x, y, color);
        }
        // SetPixel calls are gathered first and applied once, after the last row.
        texture.Apply();
    }

    /// <summary>
    /// Keeps the first bytes only; the length must not exceed the data, or the range throws.
    /// </summary>
    private static byte[] Cut(byte[] data, int length) => data[..length];

    // The movie header's time scale is the four bytes 20 after its type (size, type, version and flags, two stamps).
    private static byte[] ZeroTimeScale(byte[] data)
    {
        // Works on a copy, so the caller's array stays whole.
        var copy = data.ToArray();
        // IndexOf finds the first letter of the type, so the way on is 4 bytes of type, 4 of
        // version and flags and 8 for two stamps of four bytes each: 16 in all. This fits only the
        // header form with four-byte stamps.
        var at = IndexOf(copy, "mvhd"u8) + 4 + 4 + 8;
        copy[at] = copy[at + 1] = copy[at + 2] = copy[at + 3] = 0;
        return copy;
    }

    /// <summary>
    /// Answers the first match, or -1 when there is none, so callers must know that the bytes are
    /// there.
    /// </summary>
    private static int IndexOf(byte[] data, ReadOnlySpan<byte> what) => data.AsSpan().IndexOf(what);

    /// <summary>
    /// A read-only stream over the file's bytes whose count grows by what a read returns, not by
    /// what it asks for. Moving the position adds nothing, which is how skipping is told from
    /// reading. Both Read overloads are overridden because the reader may use either.
    /// </summary>
    private sealed class CountingStream(byte[] data) : MemoryStream(data, writable: false)
    {
        public long BytesRead { get; private set; }

        public override int Read(Span<byte> buffer)
        {
            var read = base.Read(buffer);
            BytesRead += read;
            return read;
        }

        public override int Read(byte[] buffer, int offset, int count)
        {
            var read = base.Read(buffer, offset, count);
            BytesRead += read;
            return read;
        }
    }
}
