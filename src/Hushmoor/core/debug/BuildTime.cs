namespace ZVCore.Debugging;

/// <summary>When this build was made, in epoch milliseconds.</summary>
public static class BuildTime
{
    public const long BUILD_TIME = 0;
}
