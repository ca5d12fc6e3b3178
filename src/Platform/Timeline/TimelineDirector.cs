namespace Platform.Timeline;

/// <summary>
/// Plays a timeline of a given length on its object: play, pause, stop and a playback speed. Its time runs
/// in scaled game time, so a time scale of 0 holds it where it is. At its end it holds the last moment
/// and stops, or goes round again when <see cref="IsLooping"/> is set. The tracks a timeline drives are scene
/// content; the director keeps only its clock.
/// </summary>
public sealed class TimelineDirector : Behaviour
{
    private double m_duration;
    private double m_time;
    private double m_speed = 1d;

    /// <summary>Starts playing when the component starts.</summary>
    public bool PlayOnAwake { get; set; }

    public bool IsLooping { get; set; }

    /// <summary>The timeline's length in seconds.</summary>
    public double Duration
    {
        get => m_duration;
        set => m_duration = value >= 0d && double.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Where the timeline is, in seconds from its start.</summary>
    public double Time
    {
        get => m_time;
        set => m_time = double.IsFinite(value) ? Math.Clamp(value, 0d, m_duration) : throw new ArgumentOutOfRangeException(nameof(value));
    }

    /// <summary>Multiplies the scaled time the timeline advances by (1 at first; 0 holds it).</summary>
    public double Speed
    {
        get => m_speed;
        set => m_speed = value >= 0d && double.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public bool IsPlaying { get; private set; }

    public event Action<TimelineDirector>? Played;

    public event Action<TimelineDirector>? Paused;

    /// <summary>Raised when the end is reached and the timeline stops there (not when it goes round).</summary>
    public event Action<TimelineDirector>? Stopped;

    /// <summary>Starts from where it stands, or from the start when it stands at its end.</summary>
    public void Play()
    {
        if (IsPlaying)
            return;
        if (m_time >= m_duration)
            m_time = 0d;
        IsPlaying = true;
        Played?.Invoke(this);
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;
        IsPlaying = false;
        Paused?.Invoke(this);
    }

    /// <summary>Stops and goes back to the start.</summary>
    public void Stop()
    {
        IsPlaying = false;
        m_time = 0d;
    }

    protected override void Start()
    {
        if (PlayOnAwake)
            Play();
    }

    protected override void Update()
    {
        if (!IsPlaying)
            return;
        m_time += Platform.Time.DeltaTime * m_speed;
        if (m_time < m_duration)
            return;
        if (IsLooping && m_duration > 0d)
        {
            m_time %= m_duration;
            return;
        }
        m_time = m_duration;
        IsPlaying = false;
        Stopped?.Invoke(this);
    }
}
