namespace Platform.Audio;

/// <summary>
/// A mixer asset: a tree of groups under one master group, snapshots that set the groups' volumes,
/// and volumes exposed under parameter names. Volumes are in decibels, from -80 (silent) to 20.
/// Transitions run in game time. Loaded with <c>Resources.Load&lt;AudioMixer&gt;(path)</c> from a JSON file.
/// </summary>
public sealed class AudioMixer
{
    public const float SilentDecibels = -80f;
    public const float MaxDecibels = 20f;

    private readonly List<AudioMixerGroup> m_groups = new();
    private readonly List<AudioMixerSnapshot> m_snapshots = new();
    private readonly Dictionary<string, AudioMixerGroup> m_exposed = new(StringComparer.Ordinal);
    // Per group, by index: the volume when the running transition began, and a set exposed value (NaN when none).
    private readonly List<float> m_from = new();
    private readonly List<float> m_override = new();
    private AudioMixerSnapshot? m_snapshot;
    private double m_transitionStart;
    private float m_transitionLength;

    public AudioMixer(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    /// <summary>Every group, the master first, each group before the groups under it.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => m_groups;

    public IReadOnlyList<AudioMixerSnapshot> Snapshots => m_snapshots;

    /// <summary>The snapshot the mixer is at or moving to: the last one transitioned to, else the first.</summary>
    public AudioMixerSnapshot? CurrentSnapshot => m_snapshot;

    /// <summary>The parameter names whose volumes can be set with <see cref="SetFloat"/>.</summary>
    public IReadOnlyCollection<string> ExposedParameters => m_exposed.Keys;

    /// <summary>Adds a group; the first group is the master and has no parent, every later one needs one.</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (name.Contains('/', StringComparison.Ordinal))
            throw new ArgumentException($"A group name cannot hold '/': '{name}'.", nameof(name));
        if (m_groups.Count == 0 && parent is not null)
            throw new ArgumentException("The first group is the master group and has no parent.", nameof(parent));
        if (m_groups.Count > 0 && parent is null)
            throw new ArgumentException($"The group '{name}' needs a parent: a mixer has one master group.", nameof(parent));
        if (parent is not null)
            Own(parent);
        if (m_groups.Exists(g => g.Name == name))
            throw new ArgumentException($"The mixer '{Name}' already has a group '{name}'.", nameof(name));

        var group = new AudioMixerGroup(this, name, parent, m_groups.Count);
        // Kept in tree order: after the parent and the groups already under it.
        var at = parent is null ? 0 : LastDescendantPosition(parent) + 1;
        m_groups.Insert(at, group);
        m_from.Add(0f);
        m_override.Add(float.NaN);
        foreach (var snapshot in m_snapshots)
            snapshot.AddGroup();
        return group;
    }

    /// <summary>Adds a snapshot with every group at 0 dB; the first snapshot is where the mixer starts.</summary>
    public AudioMixerSnapshot AddSnapshot(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (FindSnapshot(name) is not null)
            throw new ArgumentException($"The mixer '{Name}' already has a snapshot '{name}'.", nameof(name));
        var snapshot = new AudioMixerSnapshot(this, name, m_from.Count);
        m_snapshots.Add(snapshot);
        m_snapshot ??= snapshot;
        return snapshot;
    }

    /// <summary>Exposes a group's volume under a parameter name.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (!m_exposed.TryAdd(parameter, Own(group)))
            throw new ArgumentException($"The mixer '{Name}' already exposes '{parameter}'.", nameof(parameter));
    }

    /// <summary>The groups at or under a path ("Master", "Master/SFX"), in the mixer's order; every group for an empty path.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath)
    {
        ArgumentNullException.ThrowIfNull(subPath);
        var path = subPath.Trim('/');
        return m_groups.Where(g => path.Length == 0 || g.Path == path || g.Path.StartsWith(path + "/", StringComparison.Ordinal)).ToArray();
    }

    public AudioMixerSnapshot? FindSnapshot(string name) => m_snapshots.Find(s => s.Name == name);

    /// <summary>Sets an exposed volume in decibels; it holds over every snapshot until cleared. False for an unknown name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!m_exposed.TryGetValue(name, out var group))
            return false;
        m_override[group.Index] = ClampDecibels(value);
        return true;
    }

    /// <summary>Reads an exposed volume as it is now, in decibels. False for an unknown name.</summary>
    public bool GetFloat(string name, out float value)
    {
        value = 0f;
        if (!m_exposed.TryGetValue(name, out var group))
            return false;
        value = CurrentDecibels(group);
        return true;
    }

    /// <summary>Gives an exposed volume back to the snapshots. False for an unknown name.</summary>
    public bool ClearFloat(string name)
    {
        if (!m_exposed.TryGetValue(name, out var group))
            return false;
        m_override[group.Index] = float.NaN;
        return true;
    }

    /// <summary>Linear gain of a volume in decibels; -80 dB and below is silence.</summary>
    public static float DecibelsToGain(float decibels)
        => decibels <= SilentDecibels ? 0f : MathF.Pow(10f, Math.Min(decibels, MaxDecibels) / 20f);

    /// <summary>Reads a mixer from its JSON asset text.</summary>
    /// <exception cref="InvalidDataException">The text is not a well-formed mixer.</exception>
    public static AudioMixer FromJson(string name, string json) => AudioMixerReader.Read(name, json);

    public override string ToString() => Name;

    internal static float ClampDecibels(float decibels)
        => float.IsNaN(decibels) ? SilentDecibels : Math.Clamp(decibels, SilentDecibels, MaxDecibels);

    internal AudioMixerGroup Own(AudioMixerGroup group)
    {
        ArgumentNullException.ThrowIfNull(group);
        return group.Mixer == this ? group : throw new ArgumentException($"The group '{group.Path}' belongs to the mixer '{group.Mixer.Name}', not '{Name}'.");
    }

    internal void TransitionTo(AudioMixerSnapshot snapshot, float timeToReach)
    {
        if (snapshot.Mixer != this)
            throw new ArgumentException($"The snapshot '{snapshot.Name}' belongs to another mixer.", nameof(snapshot));
        // A transition starts from wherever the groups are now, even halfway through another one.
        for (var i = 0; i < m_from.Count; i++)
            m_from[i] = SnapshotDecibels(i);
        m_snapshot = snapshot;
        m_transitionStart = Now;
        m_transitionLength = float.IsFinite(timeToReach) ? Math.Max(timeToReach, 0f) : 0f;
    }

    internal float CurrentDecibels(AudioMixerGroup group)
    {
        var set = m_override[group.Index];
        return float.IsNaN(set) ? SnapshotDecibels(group.Index) : set;
    }

    private float SnapshotDecibels(int index)
    {
        if (m_snapshot is null)
            return 0f;
        var target = m_snapshot[index];
        if (m_transitionLength <= 0f)
            return target;
        var t = (float)((Now - m_transitionStart) / m_transitionLength);
        return t >= 1f ? target : m_from[index] + (target - m_from[index]) * Math.Max(t, 0f);
    }

    private static double Now => World.TryCurrent?.Time.TimeAsDouble ?? 0d;

    private int LastDescendantPosition(AudioMixerGroup parent)
    {
        var last = m_groups.IndexOf(parent);
        for (var i = last + 1; i < m_groups.Count; i++)
        {
            for (var g = m_groups[i].Parent; g is not null; g = g.Parent)
            {
                if (g == parent)
                {
                    last = i;
                    break;
                }
            }
        }
        return last;
    }
}
