namespace Platform.Audio;

/// <summary>One voice a <see cref="RecordingAudioOutput"/> was asked to play, and what happened to it since.</summary>
public sealed class RecordedSound
{
    internal RecordedSound(int voice, string file, float volume, float pitch, float pan, bool loop, double startTime, int startFrame)
    {
        Voice = voice;
        File = file;
        Name = System.IO.Path.GetFileNameWithoutExtension(file);
        StartVolume = volume;
        Volume = volume;
        Pitch = pitch;
        Pan = pan;
        Loop = loop;
        StartTime = startTime;
        StartFrame = startFrame;
    }

    public int Voice { get; }

    public string File { get; }

    /// <summary>The file's name without folder or extension: the clip's name.</summary>
    public string Name { get; }

    public float StartVolume { get; }

    /// <summary>The volume now, after any later changes.</summary>
    public float Volume { get; internal set; }

    public float Pitch { get; }

    public float Pan { get; }

    /// <summary>True when this is a pass of a looping source.</summary>
    public bool Loop { get; }

    /// <summary>Game time (seconds since the world started) when it started.</summary>
    public double StartTime { get; }

    public int StartFrame { get; }

    /// <summary>Game time when it was stopped, or null while it plays.</summary>
    public double? StopTime { get; internal set; }

    public bool IsPlaying => StopTime is null;

    public override string ToString() => $"{Name} at {StartTime:0.###} s (volume {Volume:0.##}, pitch {Pitch:0.##}{(Loop ? ", loop" : "")})";
}
