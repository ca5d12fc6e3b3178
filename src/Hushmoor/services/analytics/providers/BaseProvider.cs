namespace ZVAnalytics;

/// <summary>A receiver of analytics events behind the manager.</summary>
public abstract class BaseProvider
{
    public abstract void StartSession();

    /// <summary>Sends or drops whatever the provider still holds; runs at every pause and at quit.</summary>
    public abstract void FlushSession();

    public void LogEvent(BaseSchema record) => LogEventInternal(record);

    /// <summary>The app is (true) or is no longer (false) being suspended.</summary>
    public virtual void AppSuspendHasBegun(bool suspend)
    {
    }

    protected abstract void LogEventInternal(BaseSchema record);
}
