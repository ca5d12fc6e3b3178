namespace Platform.Audio;

/// <summary>A saved state of a mixer: a volume for each group. The mixer moves to it with <see cref="TransitionTo"/>.</summary>
public sealed class AudioMixerSnapshot
{
    // One entry per group of the mixer, by the group's index; the mixer adds one for each new group.
    private readonly List<float> m_decibels = new();

    internal AudioMixerSnapshot(AudioMixer mixer, string name, int groups)
    {
        Mixer = mixer;
        Name = name;
        for (var i = 0; i < groups; i++)
            m_decibels.Add(0f);
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    /// <summary>The volume this snapshot gives a group, in decibels; 0 unless set.</summary>
    public float GetVolume(AudioMixerGroup group) => m_decibels[Mixer.Own(group).Index];

    /// <summary>Sets the volume this snapshot gives a group; clamped to -80 (silent) .. 20 dB.</summary>
    public void SetVolume(AudioMixerGroup group, float decibels) => m_decibels[Mixer.Own(group).Index] = AudioMixer.ClampDecibels(decibels);

    /// <summary>Moves the mixer's volumes from where they are to this snapshot's over <paramref name="timeToReach"/> seconds of game time; at once for 0 or less.</summary>
    public void TransitionTo(float timeToReach) => Mixer.TransitionTo(this, timeToReach);

    internal float this[int groupIndex] => m_decibels[groupIndex];

    internal void AddGroup() => m_decibels.Add(0f);

    public override string ToString() => Name;
}
