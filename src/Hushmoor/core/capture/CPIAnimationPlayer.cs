using System.Collections;
using Platform;
using Platform.Animation;
using Platform.Timeline;
using Platform.Video;
using ZVGameplay;

namespace ZVCore.Capture;

/// <summary>
/// Plays the capture scene while the finger is down and slows it to a stop when it lifts: every animator's
/// speed ramps between 0 and 1, the videos play and pause, and once the timelines have started the global
/// time scale ramps instead, which holds the timelines and everything else on scaled time.
/// </summary>
public sealed class CPIAnimationPlayer : Behaviour
{
    public GameObject[] m_gameObjects = [];

    /// <summary>Seconds each speed and time-scale ramp takes.</summary>
    public float m_playStopTime;

    private readonly List<Animator> m_animators = new();
    private readonly List<TimelineDirector> m_directors = new();
    private readonly List<VideoPlayer> m_videos = new();
    private bool m_enabled = true;

    // Set by the first play and never cleared: from then on the timelines are driven through the time scale.
    private bool m_playing;

    protected override void Start()
    {
        TouchArea.Input += OnInput;
        CPICompletedEvent.CPILevelComplete += OnLevelComplete;
        foreach (var root in m_gameObjects)
        {
            if (!Alive(root))
                continue;
            m_animators.AddRange(root.GetComponentsInChildren<Animator>(includeInactive: true));
            m_directors.AddRange(root.GetComponentsInChildren<TimelineDirector>(includeInactive: true));
            m_videos.AddRange(root.GetComponentsInChildren<VideoPlayer>(includeInactive: true));
        }
        Stop(0f);
        Time.TimeScale = 1f;
    }

    protected override void OnDestroy()
    {
        TouchArea.Input -= OnInput;
        CPICompletedEvent.CPILevelComplete -= OnLevelComplete;
    }

    public void Play(float time)
    {
        foreach (var animator in m_animators)
            StartCoroutine(Ramp(0f, 1f, time, animator));
        if (!m_playing)
        {
            foreach (var director in m_directors)
                director.Play();
        }
        else if (m_directors.Count > 0)
        {
            StartCoroutine(Ramp(0f, 1f, time, null));
        }
        foreach (var video in m_videos)
            video.Play();
        m_playing = true;
    }

    public void Stop(float time)
    {
        foreach (var animator in m_animators)
            StartCoroutine(Ramp(1f, 0f, time, animator));
        if (m_playing && m_directors.Count > 0)
            StartCoroutine(Ramp(1f, 0f, time, null));
        foreach (var video in m_videos)
            video.Pause();
    }

    private void OnInput(TouchArea.PressType type)
    {
        if (!m_enabled)
            return;
        if (type == TouchArea.PressType.DOWN)
            Play(m_playStopTime);
        else if (type == TouchArea.PressType.UP)
            Stop(m_playStopTime);
    }

    private void OnLevelComplete() => m_enabled = false;

    /// <summary>
    /// Drives one animator's speed, or the global time scale when <paramref name="animator"/> is none, from
    /// <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/> of real time. Ramps
    /// do not cancel each other: each writes its value every frame until it ends.
    /// </summary>
    private static IEnumerator Ramp(float from, float to, float seconds, Animator? animator)
    {
        var elapsed = 0f;
        while (elapsed < seconds)
        {
            Set(animator, from + Mathf.Clamp01(elapsed / seconds) * (to - from));
            yield return null;
            elapsed += Time.UnscaledDeltaTime;
        }
        Set(animator, to);
    }

    private static void Set(Animator? animator, float value)
    {
        if (animator is null)
            Time.TimeScale = value;
        else if (Alive(animator))
            animator.Speed = value;
    }
}
