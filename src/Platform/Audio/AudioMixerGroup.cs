namespace Platform.Audio;

/// <summary>
/// One bus of an <see cref="AudioMixer"/>: sources routed to it are heard at its volume times the
/// volumes of every group above it.
/// </summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent, int index)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
        Index = index;
        Path = parent is null ? name : parent.Path + "/" + name;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>The group this one feeds into; null for the mixer's master group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>The names from the master group down to this one, joined by "/".</summary>
    public string Path { get; }

    /// <summary>The group's own volume now, in decibels (from the snapshot, or an exposed parameter that was set).</summary>
    public float Volume => Mixer.CurrentDecibels(this);

    /// <summary>The linear gain (0 to 10) a source routed here is heard at: this group's and every parent's volume multiplied.</summary>
    public float EffectiveVolume
    {
        get
        {
            var gain = 1f;
            for (var g = this; g is not null; g = g.Parent)
                gain *= AudioMixer.DecibelsToGain(g.Volume);
            return gain;
        }
    }

    internal int Index { get; }

    public override string ToString() => Path;
}
