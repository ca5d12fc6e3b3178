/*
 * Loads an audio asset by requested type from an extensionless path under the root, caching
 * nothing; a missing file gives a silent null, an unreadable one a logged error and null.
 */
namespace Platform.Audio;

/// <summary>Reads the packaged audio assets: a clip from its WAV file, a mixer from its JSON file.</summary>
internal static class AudioAssets
{
    public static object? Load(Type type, string root, string path)
    {
        if (type == typeof(AudioClip))
            return LoadClip(Path.Combine(root, path + ".wav"), path);
        if (type == typeof(AudioMixer))
            return LoadMixer(Path.Combine(root, path + ".json"), path);
        return null;
    }

    private static AudioClip? LoadClip(string file, string path)
    {
        // Checked first because FromWavFile also returns null for a missing file, which would then
        // be logged as a bad WAV.
        if (!File.Exists(file))
            return null;
        var clip = AudioClip.FromWavFile(file);
        if (clip is null)
            Debug.LogError($"The sound '{path}' is not a WAV file that can be played.");
        return clip;
    }

    private static AudioMixer? LoadMixer(string file, string path)
    {
        if (!File.Exists(file))
            return null;
        try
        {
            // The path "audio/main" names the mixer "main"; exceptions outside the filter below
            // reach the caller.
            return AudioMixer.FromJson(Path.GetFileName(path), File.ReadAllText(file));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"The mixer '{path}' could not be read: {e.Message}");
            return null;
        }
    }
}
