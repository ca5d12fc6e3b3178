using Platform;

namespace ZVGameplay;

/// <summary>
/// Plays the movements of its object one after another for as long as it lives, carrying the time one leaves
/// over into the next: forwards round and round, or ping-ponging through the list.
/// </summary>
public sealed class Pattern : Behaviour
{
    public PatternMovement[] m_movements = [];
    private int m_current = -1;
    public bool m_backWards;
    public float m_speedMultiplier = 1f;
    public float m_timeOffset;
    public bool m_pingpong;
    public bool m_playOnStart = true;
    private Action<float>? m_onMovementFinished;

    /// <summary>The index of the movement playing; -1 before the first.</summary>
    public int Current => m_current;

    protected override void Awake()
    {
        m_movements = GameObject.GetComponents<PatternMovement>().ToArray();
        m_onMovementFinished = leftOver =>
        {
            m_timeOffset = leftOver;
            PlayNext();
        };
    }

    protected override void Start()
    {
        if (m_playOnStart)
            PlayNext();
    }

    public void PlayPattern() => PlayNext();

    public void PlayNext()
    {
        Advance();
        Play();
    }

    public void StopPattern()
    {
        if (m_current >= 0 && m_current < m_movements.Length)
            m_movements[m_current].Stop(false);
    }

    private void Advance()
    {
        var count = m_movements.Length;
        m_current += m_backWards ? -1 : 1;
        if (m_backWards && m_current < 0)
        {
            m_current = 0;
            m_backWards = false;
        }
        else if (!m_backWards && m_current >= count)
        {
            if (m_pingpong)
            {
                m_backWards = true;
                m_current = count - 1;
            }
            else
            {
                m_current = 0;
            }
        }
    }

    // Walked in a loop, not by recursion, so a long carried-over time skips many movements without deepening the stack.
    private void Play()
    {
        if (m_movements.Length == 0)
            return;
        BoundTimeOffset();
        while (true)
        {
            var movement = m_movements[m_current];
            var duration = movement.Duration;
            if (m_timeOffset < 0f && duration > 0f)
            {
                m_timeOffset += duration;
                m_current--;
                Advance();
                continue;
            }
            // A movement that takes no time is played, not skipped: a list of them would otherwise skip for ever.
            if (m_timeOffset >= duration && duration > 0f)
            {
                m_timeOffset -= duration;
                Advance();
                continue;
            }
            var offset = MathF.Max(m_timeOffset, 0f);
            if (m_backWards)
                movement.PlayBackwards(m_onMovementFinished, offset, m_speedMultiplier);
            else
                movement.Play(m_onMovementFinished, offset, m_speedMultiplier);
            return;
        }
    }

    // A time that is not a number starts at 0, and one of two whole rounds of the list or more (a ping-pong round
    // plays every movement twice) is brought within them: the skipping below then always ends, where a huge time
    // would no longer change when a duration is taken off it.
    private void BoundTimeOffset()
    {
        if (!float.IsFinite(m_timeOffset))
        {
            m_timeOffset = 0f;
            return;
        }
        var round = 0f;
        foreach (var movement in m_movements)
            round += MathF.Max(movement.Duration, 0f);
        round *= 2f;
        if (round > 0f && MathF.Abs(m_timeOffset) >= round)
            m_timeOffset %= round;
    }
}
