namespace Platform.Device;

/// <summary>
/// The answers a simulated outside SDK still owes, each due a delay after it was asked, counted in the time
/// its steps give (or read from a clock it is given). The step gives those that are due, in the order they
/// were asked, so an answer never comes inside the call that asked for it, as with the real SDKs.
/// </summary>
internal sealed class SdkAnswers
{
    private readonly List<Scheduled> m_pending = new();
    private readonly Func<double>? m_clock;
    private double m_now;
    private long m_sequence;

    /// <param name="clockSeconds">Where the time is read from; without it, time is what the steps add up to.</param>
    public SdkAnswers(Func<double>? clockSeconds = null) => m_clock = clockSeconds;

    private double Now => m_clock?.Invoke() ?? m_now;

    public int Pending => m_pending.Count;

    /// <summary>Schedules an answer; a delay that is not a finite positive number makes it due at the next step.</summary>
    public void After(float seconds, Action answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var delay = float.IsFinite(seconds) ? Math.Max(seconds, 0f) : 0f;
        m_pending.Add(new Scheduled(Now + delay, m_sequence++, answer));
    }

    /// <summary>Moves time on (unless read from a clock) and gives every answer that is due; an answer may schedule another.</summary>
    public void Advance(float seconds)
    {
        if (m_clock is null && seconds > 0f && float.IsFinite(seconds))
            m_now += seconds;
        var now = Now;
        while (m_pending.Count > 0)
        {
            var next = -1;
            for (var i = 0; i < m_pending.Count; i++)
            {
                var s = m_pending[i];
                if (s.Due > now)
                    continue;
                if (next < 0 || s.Due < m_pending[next].Due || (s.Due == m_pending[next].Due && s.Sequence < m_pending[next].Sequence))
                    next = i;
            }
            if (next < 0)
                return;
            var answer = m_pending[next].Answer;
            m_pending.RemoveAt(next);
            answer();
        }
    }

    private readonly record struct Scheduled(double Due, long Sequence, Action Answer);
}
