/*
 * Expands a seed into two 64-bit words of state and draws every number from them. InitState fills
 * the state, Next advances it, and Value and the int Range scale what Next returns; the float
 * Range goes through Value, and the vector properties through that Range. Results depend on the
 * order and number of draws, so an added or dropped call shifts all later ones.
 */
namespace Platform;

/// <summary>The world's shared, seedable random generator (xorshift128+, so a seed means the same run everywhere).</summary>
public sealed class RandomGenerator
{
    private ulong m_s0;
    private ulong m_s1;

    public RandomGenerator(int seed) => InitState(seed);

    public void InitState(int seed)
    {
        // SplitMix64 spreads a small seed over the whole state.
        var x = (ulong)(uint)seed + 0x9E3779B97F4A7C15UL;
        m_s0 = Mix(ref x);
        m_s1 = Mix(ref x);
        // An all-zero state would make Next return 0 forever, since shifts and xors of zero stay
        // zero.
        if (m_s0 == 0 && m_s1 == 0)
            m_s1 = 1;
    }

    private static ulong Mix(ref ulong x)
    {
        var z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    private ulong Next()
    {
        var s1 = m_s0;
        var s0 = m_s1;
        m_s0 = s0;
        s1 ^= s1 << 23;
        m_s1 = s1 ^ s0 ^ (s1 >> 17) ^ (s0 >> 26);
        return m_s1 + s0;
    }

    /// <summary>A float in [0, 1].</summary>
    public float Value => (float)((Next() >> 11) * (1.0 / 9007199254740991.0));

    /// <summary>An int in [min, max); min itself when min >= max.</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive >= maxExclusive)
            return minInclusive;
        // Subtracting as long keeps wide ranges from overflowing int. Range(-2, 3) has span 5, so
        // remainders 0 to 4 give -2 to 2.
        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(Next() % span));
    }

    /// <summary>A float in [min, max].</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * Value;

    public Vector3 InsideUnitSphere
    {
        get
        {
            // Points from the enclosing cube are redrawn until one lands in the ball, which keeps
            // the spread even but makes the number of draws vary.
            while (true)
            {
                var v = new Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f)
                    return v;
            }
        }
    }

    public Vector2 InsideUnitCircle
    {
        get
        {
            while (true)
            {
                var v = new Vector2(Range(-1f, 1f), Range(-1f, 1f));
                if (v.LengthSquared() <= 1f)
                    return v;
            }
        }
    }

    public Vector3 OnUnitSphere
    {
        get
        {
            while (true)
            {
                var v = InsideUnitSphere;
                // A vector this close to zero has no dependable direction to normalize, so another
                // is drawn.
                if (v.LengthSquared() > 1e-6f)
                    return Vector3.Normalize(v);
            }
        }
    }
}
