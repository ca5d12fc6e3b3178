namespace ZVCore.Utils;

/// <summary>A marker that is set once the app has begun to quit.</summary>
public sealed class ApplicationQuitting
{
    public bool quitting;
}
