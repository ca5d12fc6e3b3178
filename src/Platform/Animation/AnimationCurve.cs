/*
 * Holds keys sorted by time and interpolates between neighbouring pairs of them. The constructor
 * and AddKey both re-sort, because Evaluate scans forward and relies on ascending times. Linear
 * and EaseInOut build two-key curves that differ only in their tangents.
 */
namespace Platform.Animation;

/// <summary>One key of a curve: a time, a value and the slopes into and out of it.</summary>
public readonly record struct Keyframe(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>A keyframed curve evaluated with cubic Hermite segments; clamps outside its keys.</summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> m_keys = new();

    public AnimationCurve(params Keyframe[] keys)
    {
        m_keys.AddRange(keys);
        m_keys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<Keyframe> Keys => m_keys;

    public int Length => m_keys.Count;

    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        // The slope is in value per unit of time: from 0 at time 0 to 10 at time 2 it is 5. Equal
        // times give 0 instead of a division by zero.
        var slope = timeEnd != timeStart ? (valueEnd - valueStart) / (timeEnd - timeStart) : 0f;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd)
        => new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    public void AddKey(Keyframe key)
    {
        m_keys.Add(key);
        m_keys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public float Evaluate(float time)
    {
        if (m_keys.Count == 0)
            return 0f;
        if (time <= m_keys[0].Time)
            return m_keys[0].Value;
        var last = m_keys[^1];
        if (time >= last.Time)
            return last.Value;
        // Both ends are handled above, so the scan stops at the last key at the latest.
        var i = 1;
        while (m_keys[i].Time < time)
            i++;
        var a = m_keys[i - 1];
        var b = m_keys[i];
        var dt = b.Time - a.Time;
        if (dt <= 0f)
            return b.Value;
        // Tangents are slopes over time, so they are scaled by dt below to fit the 0 to 1 range of
        // t. With flat tangents, going from 0 to 10, t = 0.25 gives h01 = 0.15625 and a value of
        // 1.5625.
        var t = (time - a.Time) / dt;
        var t2 = t * t;
        var t3 = t2 * t;
        var h00 = 2 * t3 - 3 * t2 + 1;
        var h10 = t3 - 2 * t2 + t;
        var h01 = -2 * t3 + 3 * t2;
        var h11 = t3 - t2;
        return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
    }
}
