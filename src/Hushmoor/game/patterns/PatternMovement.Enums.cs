namespace ZVGameplay;

public sealed partial class PatternMovement
{
    /// <summary>What a movement animates.</summary>
    public enum TYPE
    {
        DELAY = 0,
        ROTATION = 1,
        SCALE = 2,
        POSITION = 3,
        SPLINE = 4,
    }

    /// <summary>Which of the moved node's own axes is up while it faces along its spline.</summary>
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
