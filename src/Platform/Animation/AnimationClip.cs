namespace Platform.Animation;

/// <summary>
/// A piece of animation as data: tracks of position, scale, rotation and alpha over time, events at clip
/// times, a length and whether it loops. Clips are shared by every animator that plays them.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> m_tracks = new();
    private readonly List<AnimationEvent> m_events = new();
    private float? m_length;

    public AnimationClip(string name = "")
    {
        Name = name ?? "";
    }

    public string Name { get; set; }

    /// <summary>Seconds; unless set, the time of the last key or event.</summary>
    public float Length
    {
        get
        {
            if (m_length is { } length)
                return length;
            var last = 0f;
            foreach (var track in m_tracks)
            {
                if (track.Curve.Length > 0)
                    last = MathF.Max(last, track.Curve.Keys[^1].Time);
            }
            foreach (var e in m_events)
                last = MathF.Max(last, e.Time);
            return last;
        }
        set => m_length = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Whether the clip starts over when it ends; a clip that does not holds its last frame.</summary>
    public bool Loop { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => m_tracks;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => m_events;

    /// <summary>Sets the curve of one property of one object, replacing an earlier one for the same pair.</summary>
    public AnimationClip SetCurve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        ArgumentNullException.ThrowIfNull(curve);
        path ??= "";
        m_tracks.RemoveAll(t => t.Path == path && t.Property == property);
        m_tracks.Add(new AnimationTrack(path, property, curve));
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        ArgumentNullException.ThrowIfNull(animationEvent);
        var i = m_events.Count;
        while (i > 0 && m_events[i - 1].Time > animationEvent.Time)
            i--;
        m_events.Insert(i, animationEvent);
        return this;
    }
}
