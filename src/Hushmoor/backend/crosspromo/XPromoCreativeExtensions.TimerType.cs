namespace ZVServer;

public static partial class XPromoCreativeExtensions
{
    /// <summary>The timers a stage may set.</summary>
    public enum TimerType
    {
        CLOSE = 0,
        SKIP = 1,
        DURATION = 2,
    }
}
