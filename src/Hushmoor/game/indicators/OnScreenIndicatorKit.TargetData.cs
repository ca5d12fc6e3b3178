using Platform;

public abstract partial class OnScreenIndicatorKit
{
    /// <summary>One target's marker, projection and notification flags; the flags are never reset.</summary>
    public sealed class TargetData
    {
        public GameObject? indicator;
        public bool projectionCalculated;
        public bool onceOnScreen;
        public Vector3 projectedPosition;
        public bool onScreenNotified;
        public bool outOfScreenNotified;
        public Action? enterScreenCallback;
        public Action? exitScreenCallback;
    }
}
