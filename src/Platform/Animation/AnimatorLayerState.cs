namespace Platform.Animation;

/// <summary>Where one layer of an animator is: its state and time, and the state it is cross-fading to.</summary>
internal sealed class AnimatorLayerState
{
    public AnimatorState? Current;

    /// <summary>Seconds of the state played so far (its speed applied).</summary>
    public float Time;

    /// <summary>Clip events after this time are still to fire; at the start of a state, events at this time too.</summary>
    public float EventsFrom;
    public bool EventsInclusive;

    public AnimatorState? Next;
    public float NextTime;
    public float NextEventsFrom;
    public bool NextEventsInclusive;
    public float FadeElapsed;
    public float FadeDuration;

    public void Enter(AnimatorState? state, float time)
    {
        Current = state;
        Time = time;
        EventsFrom = time;
        EventsInclusive = true;
        Next = null;
    }

    public void BeginFade(AnimatorState state, float time, float duration)
    {
        Next = state;
        NextTime = time;
        NextEventsFrom = time;
        NextEventsInclusive = true;
        FadeElapsed = 0f;
        FadeDuration = duration;
    }

    public void EndFade()
    {
        Current = Next;
        Time = NextTime;
        EventsFrom = NextEventsFrom;
        EventsInclusive = NextEventsInclusive;
        Next = null;
    }

    public static float Normalized(AnimatorState? state, float time)
    {
        if (state is null)
            return 0f;
        var length = state.Length;
        return length > 0f ? time / length : 1f;
    }

    /// <summary>The clip time to sample: looping wraps, otherwise it holds at the ends.</summary>
    public static float ClipTime(AnimatorState state, float time)
    {
        var length = state.Length;
        if (length <= 0f)
            return 0f;
        if (state.Loop)
            return Mathf.Repeat(time, length);
        return Math.Clamp(time, 0f, length);
    }
}
