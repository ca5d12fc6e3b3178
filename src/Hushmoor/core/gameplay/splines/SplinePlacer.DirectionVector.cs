namespace ZVGameplay;

public sealed partial class SplinePlacer
{
    /// <summary>Which of the placer's own axes is the copies' up when they face along the spline.</summary>
    public enum DirectionVector
    {
        UP = 0,
        DOWN = 1,
        FORWARD = 2,
        BACKWARD = 3,
        LEFT = 4,
        RIGHT = 5,
    }
}
