/*
 * Checks how WAV files under the resources folder become clips through `Resources.Load`, which
 * takes a path without its extension. Each test creates its own `AudioWorld`, writes a file with
 * `WavFiles` or raw bytes, then loads it by that path. Good files must give the header's figures,
 * unplayable ones give null and a logged error, and missing ones give null with no error.
 */
using Platform.Assets;
using Platform.Audio;

namespace Platform.Tests.Audio;

public sealed class AudioClipTests
{
    [Theory]
    [InlineData(11025, 22050, 1, 16, 0.5f)]
    [InlineData(96000, 48000, 2, 24, 2f)]
    [InlineData(4410, 44100, 1, 32, 0.1f)]
    public void A_packaged_wav_is_loaded_with_the_length_its_header_gives(int frames, int frequency, int channels, int bits, float seconds)
    {
        using var audio = AudioWorld.Create();
        // A chunk of another kind, of odd size, before the samples: the reader must step over it and its pad byte.
        WavFiles.Write(Path.Combine(audio.ResourcesRoot, "Audio", "tone.wav"), frames, frequency, channels, bits,
            extraChunkBeforeData: WavFiles.Chunk("LIST", 5));

        var clip = Resources.Load<AudioClip>("Audio/tone")!;

        Assert.Equal(("tone", frames, channels, frequency), (clip.Name, clip.Samples, clip.Channels, clip.Frequency));
        Assert.Equal(seconds, clip.Length, 4);
        Assert.Equal(Path.Combine(audio.ResourcesRoot, "Audio", "tone.wav"), clip.FilePath);
        Assert.Same(clip, Resources.Load<AudioClip>("Audio/tone"));
    }

    /// <summary>
    /// Slices rely on the layout `WavFiles.Bytes` writes: 12 bytes of RIFF header, then a 24-byte
    /// format chunk. Cutting at 30 therefore ends inside the format chunk, while cutting at 36
    /// keeps it whole and drops the data chunk.
    /// </summary>
    public static TheoryData<string, byte[]> Unplayable => new()
    {
        { "not a RIFF file", "just some text, not a sound"u8.ToArray() },
        { "cut off inside the header", WavFiles.Bytes(100)[..30] },
        { "no data chunk", WavFiles.Bytes(0)[..36] },
        { "compressed samples", WavFiles.Bytes(100, formatTag: 2) },
        { "no channels", WavFiles.Bytes(100, channels: 0) },
    };

    [Theory]
    [MemberData(nameof(Unplayable))]
    public void A_file_that_is_not_a_playable_wav_loads_as_nothing_and_is_reported(string what, byte[] bytes)
    {
        using var audio = AudioWorld.Create();
        Directory.CreateDirectory(Path.Combine(audio.ResourcesRoot, "Audio"));
        File.WriteAllBytes(Path.Combine(audio.ResourcesRoot, "Audio", "bad.wav"), bytes);

        Assert.True(Resources.Load<AudioClip>("Audio/bad") is null, what);
        Assert.Contains(audio.Headless.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Audio/bad", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_clip_or_a_path_out_of_the_resources_folder_loads_as_nothing()
    {
        using var audio = AudioWorld.Create();
        // The outside file is a well-formed WAV, so a null result cannot be blamed on its content.
        WavFiles.Write(Path.Combine(audio.Headless.TempFolder, "outside.wav"), 100);

        Assert.Null(Resources.Load<AudioClip>("Audio/missing"));
        Assert.Null(Resources.Load<AudioClip>("../outside"));
        Assert.DoesNotContain(audio.Headless.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
