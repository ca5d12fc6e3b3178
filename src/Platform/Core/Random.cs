namespace Platform;

/// <summary>The current world's shared random generator.</summary>
public static class Random
{
    private static RandomGenerator Generator => World.Current.Random;

    public static void InitState(int seed) => Generator.InitState(seed);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => Generator.Value;

    /// <summary>An int from <paramref name="minInclusive"/> up to, not including, <paramref name="maxExclusive"/>.</summary>
    public static int Range(int minInclusive, int maxExclusive) => Generator.Range(minInclusive, maxExclusive);

    /// <summary>A float from <paramref name="minInclusive"/> to <paramref name="maxInclusive"/>.</summary>
    public static float Range(float minInclusive, float maxInclusive) => Generator.Range(minInclusive, maxInclusive);

    public static Vector3 InsideUnitSphere => Generator.InsideUnitSphere;

    public static Vector2 InsideUnitCircle => Generator.InsideUnitCircle;

    public static Vector3 OnUnitSphere => Generator.OnUnitSphere;
}
