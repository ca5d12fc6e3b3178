namespace ZVGameplay;

public sealed partial class Spline
{
    /// <summary>How the two handles of an anchor are tied to each other.</summary>
    public enum BezierControlPointMode
    {
        /// <summary>The handles move independently.</summary>
        Free = 0,

        /// <summary>The handles lie on one line through the anchor, each keeping its own length.</summary>
        Aligned = 1,

        /// <summary>The handles are point-symmetric about the anchor.</summary>
        Mirrored = 2,
    }
}
