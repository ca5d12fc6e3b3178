using System.Collections.Immutable;

namespace ZVCore.Utils;

/// <summary>A retry timer whose successive delays grow along a fixed table, 5, 15, 35 and then 60 seconds.</summary>
public sealed class ExponentialRetry
{
    private static readonly ImmutableArray<float> m_sequence = [5f, 15f, 35f, 60f];

    private readonly Action m_triggerCallback;

    // Kept as given; the table's last delay repeats rather than being bounded by it.
    internal readonly int m_maxPow;

    private float m_retryTimer;
    private float m_retryPow;

    public ExponentialRetry(Action callback, int maxPow)
    {
        ArgumentNullException.ThrowIfNull(callback);
        m_triggerCallback = callback;
        m_maxPow = maxPow;
    }

    /// <summary>Arms the timer with the next delay of the table.</summary>
    public void StartRetryTimer()
    {
        var index = Math.Min((int)m_retryPow, m_sequence.Length - 1);
        m_retryTimer = m_sequence[index];
        m_retryPow += 1f;
    }

    /// <summary>Counts the timer down by <paramref name="time"/> seconds; fires the callback once when it runs out.</summary>
    public void Update(float time)
    {
        if (m_retryTimer <= 0f)
            return;
        m_retryTimer -= time;
        if (m_retryTimer <= 0f)
            m_triggerCallback();
    }

    /// <summary>Starts the table again at its first delay; a running timer goes on.</summary>
    public void ResetPow() => m_retryPow = 0f;
}
