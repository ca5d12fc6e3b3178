namespace Platform.Audio;

/// <summary>
/// A sound asset: its name, its length and the packaged file it plays from. Loaded with
/// <c>Resources.Load&lt;AudioClip&gt;(path)</c> from a WAV file; only the header is read, the output
/// reads the samples itself when it plays the file.
/// </summary>
public sealed class AudioClip
{
    /// <param name="filePath">The file the output plays; a clip without one is timed but never heard.</param>
    public AudioClip(string name, int samples, int channels, int frequency, string? filePath = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegative(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frequency);
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
        FilePath = filePath;
    }

    public string Name { get; }

    /// <summary>Sample frames per channel.</summary>
    public int Samples { get; }

    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int Frequency { get; }

    /// <summary>The clip's length in seconds at pitch 1.</summary>
    public float Length => (float)Samples / Frequency;

    /// <summary>The full path of the packaged file, or null for a clip that only exists in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Reads a WAV file's header; null when the file is missing or not a PCM or float WAV.</summary>
    public static AudioClip? FromWavFile(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (!File.Exists(path))
            return null;
        try
        {
            using var stream = File.OpenRead(path);
            return WavHeader.TryRead(stream, out var header)
                ? new AudioClip(Path.GetFileNameWithoutExtension(path), header.Samples, header.Channels, header.Frequency, Path.GetFullPath(path))
                : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
